using Raylib_cs;
using Stockyard.Engine.Input;

namespace Stockyard.Desktop.Input;

/// <summary>
/// Keyboard, mouse and the first gamepad, read from raylib once a frame and reported as physical
/// controls (the game's bindings make actions of them). A key or click that went down and up within
/// one frame is still reported, as a press and a release.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int Slots = 512;
    private const float StickDeadZone = 0.2f;

    /// <summary>Look speed of a fully deflected right stick, in axis units a second.</summary>
    private const float StickLookSpeed = 60f;

    // arrays, not the interface lists: a foreach over an interface allocates every frame
    private readonly (KeyboardKey Key, KeyCode Code)[] keyboard = [.. KeyBindings.Keyboard];
    private readonly (MouseButton Button, KeyCode Code)[] mouse = [.. KeyBindings.Mouse];
    private readonly (GamepadButton Button, KeyCode Code)[] gamepad = [.. KeyBindings.Gamepad];
    private readonly KeyCode[] codeOfKey = new KeyCode[Slots];
    private readonly bool[] down = new bool[Slots];
    private readonly bool[] tapped = new bool[Slots];
    private readonly bool[] queued = new bool[Slots];
    private readonly bool[] reported = new bool[Slots];
    private readonly bool[] buttonsHeld = new bool[KeyBindings.Mouse.Count];
    private System.Numerics.Vector2 lastPointer = new(float.NaN, float.NaN);
    private float lastTime = -1f;

    public RaylibInput()
    {
        foreach (var (key, code) in keyboard)
        {
            if ((int)key is >= 0 and < Slots)
            {
                codeOfKey[(int)key] = code;
            }
        }
    }

    /// <summary>Skip mouse motion this frame (the cursor was just captured, which makes raylib report a jump).</summary>
    public bool IgnoreMotionOnce { get; set; }

    /// <summary>Mouse motion turns the view only while the cursor is captured; a free cursor is for pointing.</summary>
    public bool Captured { get; set; }

    /// <summary>The mouse is on the UI: its buttons press controls, not the game's actions.</summary>
    public bool PointerOnUi { get; set; }

    /// <summary>
    /// Takes the keys pressed since the last frame off raylib's queue, the ones already let go included,
    /// for <see cref="WasPressed"/>; the frame's poll then hands them to the game. Call once a frame, first.
    /// </summary>
    public void BeginFrame()
    {
        Array.Clear(queued);
        TakePressedKeys();
    }

    private void TakePressedKeys()
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key is > 0 and < Slots)
            {
                queued[key] = true;
            }
        }
    }

    /// <summary>Whether a key went down since the last frame, even when it is up again (a window key such as F5 or F11).</summary>
    public bool WasPressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || ((int)key is > 0 and < Slots && queued[(int)key]);

    public void Poll(InputFeed feed, float runTime)
    {
        Array.Clear(down);
        Array.Clear(tapped);
        foreach (var (key, code) in keyboard)
        {
            down[(int)code] |= Raylib.IsKeyDown(key);
        }

        TakePressedKeys();
        for (var key = 1; key < Slots; key++)
        {
            if (queued[key] && codeOfKey[key] != KeyCode.None)
            {
                tapped[(int)codeOfKey[key]] = true;
            }
        }

        Array.Clear(queued);

        PollMouse(feed);
        var dt = lastTime < 0f ? 0f : Math.Clamp(runTime - lastTime, 0f, 0.1f);
        lastTime = runTime;
        if (Raylib.IsGamepadAvailable(0))
        {
            PollGamepad(feed, dt);
        }

        for (var i = 1; i < Slots; i++)
        {
            if (down[i] != reported[i])
            {
                reported[i] = down[i];
                feed.SetKey((KeyCode)i, down[i]);
            }
            else if (tapped[i] && !down[i])
            {
                feed.SetKey((KeyCode)i, true);
                feed.SetKey((KeyCode)i, false);
            }
        }

        var position = Raylib.GetMousePosition();
        if (position != lastPointer)
        {
            lastPointer = position;
            feed.SetPointer(position.X, position.Y);
        }

        var delta = Raylib.GetMouseDelta();
        if (IgnoreMotionOnce)
        {
            IgnoreMotionOnce = false;
        }
        else if (Captured)
        {
            feed.AddMouseDelta(delta.X, delta.Y);
        }

        feed.AddScroll(Raylib.GetMouseWheelMove());
    }

    /// <summary>Forgets what was held, so keys are reported again after focus comes back.</summary>
    public void Reset()
    {
        Array.Clear(reported);
        Array.Clear(buttonsHeld);
    }

    private void PollMouse(InputFeed feed)
    {
        // every press and release in order, so a click within one frame still clicks
        for (var e = 0; e < MouseButtonEvents.Count; e++)
        {
            var (button, pressed) = MouseButtonEvents.Get(e);
            if (button < 0 || button >= mouse.Length || buttonsHeld[button] == pressed)
            {
                continue;
            }

            buttonsHeld[button] = pressed;
            feed.SetPointerButton(button, pressed);
            tapped[(int)mouse[button].Code] |= pressed && !PointerOnUi;
        }

        MouseButtonEvents.Clear();
        for (var i = 0; i < mouse.Length; i++)
        {
            var (button, code) = mouse[i];
            var held = Raylib.IsMouseButtonDown(button);

            // on the UI the buttons press controls; the game's actions only hear them elsewhere
            down[(int)code] |= held && !PointerOnUi;

            // only changes are reported, so a scripted pointer is not overwritten by an idle mouse
            if (held != buttonsHeld[i])
            {
                buttonsHeld[i] = held;
                feed.SetPointerButton(i, held);
            }
        }
    }

    private void PollGamepad(InputFeed feed, float dt)
    {
        foreach (var (button, code) in gamepad)
        {
            down[(int)code] |= Raylib.IsGamepadButtonDown(0, button);
        }

        feed.SetAxis(InputState.Horizontal, DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)));
        feed.SetAxis(InputState.Vertical, -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        feed.SetAxis(InputState.MouseX, DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) * StickLookSpeed * dt);
        feed.SetAxis(InputState.MouseY, -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) * StickLookSpeed * dt);
    }

    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;
}
