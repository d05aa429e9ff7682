using System.Numerics;

namespace Stockyard.Engine.Input;

/// <summary>
/// What the player is pressing this frame: keys by code (held, pressed this frame, released this
/// frame), the axes "Horizontal", "Vertical", "Mouse X", "Mouse Y", and the pointer. Physical keys,
/// scripts and on-screen controls all answer through here.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>Axis units per pixel of mouse motion.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    internal const int KeySlots = 512;
    private const float AxisSensitivity = 3f;
    private const float AxisGravity = 3f;
    private const int PointerButtons = 3;

    private readonly bool[] physical = new bool[KeySlots];
    private readonly bool[] physicalTaps = new bool[KeySlots];
    private readonly bool[] ignoredUntilUp = new bool[KeySlots];
    private readonly bool[] effective = new bool[KeySlots];
    private readonly bool[] mapped = new bool[KeySlots];
    private readonly bool[] mappedTaps = new bool[KeySlots];
    private readonly bool[] pointerIgnored = new bool[PointerButtons];
    private readonly bool[] virtualKeys = new bool[KeySlots];
    private readonly bool[] held = new bool[KeySlots];
    private readonly bool[] pressed = new bool[KeySlots];
    private readonly bool[] released = new bool[KeySlots];
    private readonly bool[] pointerHeld = new bool[PointerButtons];
    private readonly bool[] pointerPressed = new bool[PointerButtons];
    private readonly bool[] pointerReleased = new bool[PointerButtons];
    private readonly TouchTracker touches = new();
    private readonly List<IInputSource> sources = [];
    private readonly InputFeed feed;
    private Vector2 mouseDelta;
    private Vector2 frameMouseDelta;
    private float scroll;
    private float frameScroll;
    private float smoothHorizontal;
    private float smoothVertical;
    private float rawHorizontal;
    private float rawVertical;
    private float deviceHorizontal;
    private float deviceVertical;
    private float deviceMouseX;
    private float deviceMouseY;
    private float virtualHorizontal;
    private float virtualVertical;
    private Vector2 virtualLook;
    private Vector2 frameLook;
    private Action<KeyCode>? capture;

    public InputState() => feed = new InputFeed(this);

    /// <summary>Pointer in window pixels, origin top left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Raw mouse motion this frame in pixels (y down).</summary>
    public Vector2 MouseDelta => frameMouseDelta;

    public float ScrollDelta => frameScroll;

    /// <summary>Whether any key or pointer button went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>Fingers on the screen this frame, including those lifted since the last one.</summary>
    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches.Get(index);

    /// <summary>Hears every reported change, for recording a session; null when nothing records.</summary>
    public IInputRecorder? Recorder { get; set; }

    /// <summary>Physical controls to the key codes game code asks for.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>Whether the next key or button pressed goes to a capture (the controls page waiting for a new binding).</summary>
    public bool IsCapturing => capture is not null;

    /// <summary>
    /// Hands the next key, mouse button or gamepad button pressed to <paramref name="onCaptured"/>
    /// instead of the game; the control stays silent until it is let go, so it neither presses what it
    /// is being bound to nor the menu under it.
    /// </summary>
    public void CaptureNextControl(Action<KeyCode> onCaptured) => capture = onCaptured ?? throw new ArgumentNullException(nameof(onCaptured));

    public void CancelCapture() => capture = null;

    public void AddSource(IInputSource source) => sources.Add(source);

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    public bool GetKey(KeyCode key) => Slot(key) is var i && i >= 0 && held[i];

    public bool GetKeyDown(KeyCode key) => Slot(key) is var i && i >= 0 && pressed[i];

    public bool GetKeyUp(KeyCode key) => Slot(key) is var i && i >= 0 && released[i];

    public bool GetPointerButton(int button) => button is >= 0 and < PointerButtons && pointerHeld[button] && !pointerIgnored[button];

    public bool GetPointerButtonDown(int button) => button is >= 0 and < PointerButtons && pointerPressed[button];

    public bool GetPointerButtonUp(int button) => button is >= 0 and < PointerButtons && pointerReleased[button];

    /// <summary>Smoothed axis value in [-1, 1] for the movement axes; mouse axes are never smoothed.</summary>
    public float GetAxis(string axis) => axis switch
    {
        Horizontal => smoothHorizontal,
        Vertical => smoothVertical,
        MouseX => LookX,
        MouseY => LookY,
        _ => 0f,
    };

    /// <summary>Unsmoothed axis value: -1, 0 or 1 from keys, or the stick's own value.</summary>
    public float GetAxisRaw(string axis) => axis switch
    {
        Horizontal => rawHorizontal,
        Vertical => rawVertical,
        MouseX => LookX,
        MouseY => LookY,
        _ => 0f,
    };

    /// <summary>Held state of an on-screen control bound to a key code.</summary>
    public void SetVirtualKey(KeyCode key, bool down)
    {
        var i = Slot(key);
        if (i >= 0)
        {
            virtualKeys[i] = down;
        }
    }

    /// <summary>An on-screen stick's value for "Horizontal" or "Vertical", or look motion for the mouse axes (axis units).</summary>
    public void SetVirtualAxis(string axis, float value)
    {
        switch (axis)
        {
            case Horizontal:
                virtualHorizontal = Math.Clamp(value, -1f, 1f);
                break;
            case Vertical:
                virtualVertical = Math.Clamp(value, -1f, 1f);
                break;
            case MouseX:
                virtualLook.X += value;
                break;
            case MouseY:
                virtualLook.Y += value;
                break;
        }
    }

    /// <summary>Lets every key and axis go, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(physical);
        Array.Clear(virtualKeys);
        Array.Clear(pointerHeld);
        touches.EndAll();
        virtualHorizontal = virtualVertical = 0f;
        deviceHorizontal = deviceVertical = 0f;
    }

    private float LookX => (frameMouseDelta.X * MouseAxisPerPixel) + frameLook.X + virtualLook.X;

    private float LookY => (-frameMouseDelta.Y * MouseAxisPerPixel) + frameLook.Y + virtualLook.Y;

    internal void BeginFrame(float unscaledDeltaTime, float runTime)
    {
        // last frame's edges stay readable until the next frame begins (hosts and tests read them between frames)
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(pointerPressed);
        Array.Clear(pointerReleased);
        Array.Clear(physicalTaps);
        touches.EndFrame();

        // on-screen look motion is written during the frame (UI routing) and read in the same frame
        virtualLook = Vector2.Zero;
        foreach (var source in sources)
        {
            source.Poll(feed, runTime);
        }

        if (capture is not null)
        {
            TakeCapture();
        }

        for (var i = 0; i < KeySlots; i++)
        {
            ignoredUntilUp[i] &= physical[i];
            effective[i] = physical[i] && !ignoredUntilUp[i];
            physicalTaps[i] &= !ignoredUntilUp[i];
        }

        for (var b = 0; b < PointerButtons; b++)
        {
            if (pointerIgnored[b])
            {
                pointerPressed[b] = pointerReleased[b] = false;
                pointerIgnored[b] = pointerHeld[b];
            }
        }

        Bindings.Resolve(effective, physicalTaps, mapped, mappedTaps);
        AnyKeyDown = false;
        for (var i = 0; i < KeySlots; i++)
        {
            // a tap that went down and up between two frames still counts as a press and a release
            var now = mapped[i] || virtualKeys[i];
            var tap = mappedTaps[i];
            pressed[i] = (now || tap) && !held[i];
            released[i] = !now && (held[i] || tap);
            held[i] = now;
            AnyKeyDown |= pressed[i];
        }

        for (var i = 0; i < PointerButtons; i++)
        {
            AnyKeyDown |= pointerPressed[i];
        }

        touches.BeginFrame();
        frameMouseDelta = mouseDelta;
        mouseDelta = Vector2.Zero;
        frameLook = new Vector2(deviceMouseX, deviceMouseY);
        deviceMouseX = deviceMouseY = 0f;
        frameScroll = scroll;
        scroll = 0f;

        rawHorizontal = CombineAxis(KeyAxis(Bindings.RightKeys, Bindings.LeftKeys), deviceHorizontal, virtualHorizontal);
        rawVertical = CombineAxis(KeyAxis(Bindings.UpKeys, Bindings.DownKeys), deviceVertical, virtualVertical);
        smoothHorizontal = Smooth(smoothHorizontal, rawHorizontal, unscaledDeltaTime);
        smoothVertical = Smooth(smoothVertical, rawVertical, unscaledDeltaTime);
    }

    internal bool SetPhysicalKey(KeyCode key, bool down)
    {
        var i = Slot(key);
        if (i < 0 || physical[i] == down)
        {
            return false;
        }

        physical[i] = down;
        physicalTaps[i] |= down;
        return true;
    }

    internal void AddMouseDelta(Vector2 delta)
    {
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y))
        {
            mouseDelta += delta;
        }
    }

    internal void SetPointer(Vector2 position)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y))
        {
            PointerPosition = position;
        }
    }

    internal bool SetPointerButton(int button, bool down)
    {
        if (button is < 0 or >= PointerButtons || pointerHeld[button] == down)
        {
            return false;
        }

        pointerHeld[button] = down;
        if (down)
        {
            pointerPressed[button] = true;
        }
        else
        {
            pointerReleased[button] = true;
        }

        return true;
    }

    internal void SetTouch(int id, Vector2 position) => touches.Set(id, position);

    internal void EndTouch(int id) => touches.End(id);

    internal void AddScroll(float amount)
    {
        if (float.IsFinite(amount))
        {
            scroll += amount;
        }
    }

    internal void SetDeviceAxis(string axis, float value)
    {
        if (!float.IsFinite(value))
        {
            return;
        }

        switch (axis)
        {
            case Horizontal:
                deviceHorizontal = Math.Clamp(value, -1f, 1f);
                break;
            case Vertical:
                deviceVertical = Math.Clamp(value, -1f, 1f);
                break;
            case MouseX:
                deviceMouseX += value;
                break;
            case MouseY:
                deviceMouseY += value;
                break;
        }
    }

    private float KeyAxis(IReadOnlyList<KeyCode> positive, IReadOnlyList<KeyCode> negative) => (AnyHeld(positive) ? 1f : 0f) - (AnyHeld(negative) ? 1f : 0f);

    private bool AnyHeld(IReadOnlyList<KeyCode> keys)
    {
        for (var k = 0; k < keys.Count; k++)
        {
            if (GetKey(keys[k]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first control pressed goes to the capture; everything pressed meanwhile stays silent until let go.</summary>
    private void TakeCapture()
    {
        var got = KeyCode.None;
        for (var b = 0; b < PointerButtons; b++)
        {
            if (pointerPressed[b])
            {
                got = got == KeyCode.None ? KeyCode.Mouse0 + b : got;
                pointerIgnored[b] = true;
            }
        }

        for (var i = 1; i < KeySlots; i++)
        {
            if (physicalTaps[i])
            {
                got = got == KeyCode.None ? (KeyCode)i : got;
                ignoredUntilUp[i] = true;
                physicalTaps[i] = false;
            }
        }

        if (got != KeyCode.None)
        {
            var done = capture!;
            capture = null;
            done(got);
        }
    }

    private static float CombineAxis(float keys, float device, float onScreen)
    {
        // the strongest input wins so a stick at rest never cancels a held key
        var value = keys;
        if (MathF.Abs(device) > MathF.Abs(value))
        {
            value = device;
        }

        if (MathF.Abs(onScreen) > MathF.Abs(value))
        {
            value = onScreen;
        }

        return value;
    }

    private static float Smooth(float current, float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f)
        {
            // reversing snaps through zero at once
            current = 0f;
        }

        var rate = target == 0f ? AxisGravity : AxisSensitivity;
        return target > current ? MathF.Min(target, current + (rate * dt)) : MathF.Max(target, current - (rate * dt));
    }

    private static int Slot(KeyCode key) => (int)key is > 0 and < KeySlots ? (int)key : -1;
}
