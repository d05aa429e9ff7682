using Raylib_cs;
using Stockyard.Engine.Input;

namespace Stockyard.Desktop.Input;

/// <summary>
/// Keyboard, mouse and the first gamepad, read from raylib once a frame. Several devices may report the
/// same code (the left button and K both attack); a code is down while any of them holds it.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int Slots = 512;
    private const float StickDeadZone = 0.2f;

    /// <summary>Look speed of a fully deflected right stick, in axis units a second.</summary>
    private const float StickLookSpeed = 60f;

    // arrays, not the interface lists: a foreach over an interface allocates every frame
    private readonly (KeyboardKey Key, KeyCode Code)[] keyboard = [.. KeyBindings.Keyboard];
    private readonly (MouseButton Button, KeyCode Code, KeyCode Action)[] mouse = [.. KeyBindings.Mouse];
    private readonly (GamepadButton Button, KeyCode Code, KeyCode Action)[] gamepad = [.. KeyBindings.Gamepad];
    private readonly bool[] down = new bool[Slots];
    private readonly bool[] reported = new bool[Slots];
    private float lastTime = -1f;

    /// <summary>Skip mouse motion this frame (the cursor was just captured, which makes raylib report a jump).</summary>
    public bool IgnoreMotionOnce { get; set; }

    /// <summary>Mouse motion turns the view only while the cursor is captured; a free cursor is for pointing.</summary>
    public bool Captured { get; set; }

    /// <summary>The mouse is on the UI: its buttons press controls, not the game's actions.</summary>
    public bool PointerOnUi { get; set; }

    private readonly bool[] buttonsHeld = new bool[KeyBindings.Mouse.Count];
    private System.Numerics.Vector2 lastPointer = new(float.NaN, float.NaN);

    public void Poll(InputFeed feed, float runTime)
    {
        Array.Clear(down);
        foreach (var (key, code) in keyboard)
        {
            down[(int)code] |= Raylib.IsKeyDown(key);
        }

        for (var i = 0; i < mouse.Length; i++)
        {
            var (button, code, action) = mouse[i];
            var held = Raylib.IsMouseButtonDown(button);
            down[(int)code] |= held;
            down[(int)action] |= held && action != KeyCode.None && !PointerOnUi;

            // only changes are reported, so a scripted pointer is not overwritten by an idle mouse
            if (held != buttonsHeld[i])
            {
                buttonsHeld[i] = held;
                feed.SetPointerButton(i, held);
            }
        }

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

    private void PollGamepad(InputFeed feed, float dt)
    {
        foreach (var (button, code, action) in gamepad)
        {
            var held = Raylib.IsGamepadButtonDown(0, button);
            down[(int)code] |= held;
            down[(int)action] |= held && action != KeyCode.None;
        }

        feed.SetAxis(InputState.Horizontal, DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)));
        feed.SetAxis(InputState.Vertical, -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        feed.SetAxis(InputState.MouseX, DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) * StickLookSpeed * dt);
        feed.SetAxis(InputState.MouseY, -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) * StickLookSpeed * dt);
    }

    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;
}
