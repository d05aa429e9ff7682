namespace Stockyard.Engine.Input;

/// <summary>
/// The one table from physical controls to the key codes game code asks for. A code that names an
/// action is pressed only through that action's controls; any other physical key answers as itself.
/// The game defines its actions; the player may rebind them for the run (nothing is stored).
/// </summary>
public sealed class InputBindings
{
    private static readonly KeyCode[] DefaultRight = [KeyCode.D, KeyCode.RightArrow];
    private static readonly KeyCode[] DefaultLeft = [KeyCode.A, KeyCode.LeftArrow];
    private static readonly KeyCode[] DefaultUp = [KeyCode.W, KeyCode.UpArrow];
    private static readonly KeyCode[] DefaultDown = [KeyCode.S, KeyCode.DownArrow];

    private readonly List<InputAction> actions = [];
    private readonly bool[] owned = new bool[InputState.KeySlots];

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Key codes that push the "Horizontal" axis right and left.</summary>
    public IReadOnlyList<KeyCode> RightKeys { get; private set; } = DefaultRight;

    public IReadOnlyList<KeyCode> LeftKeys { get; private set; } = DefaultLeft;

    /// <summary>Key codes that push the "Vertical" axis up (forward) and down.</summary>
    public IReadOnlyList<KeyCode> UpKeys { get; private set; } = DefaultUp;

    public IReadOnlyList<KeyCode> DownKeys { get; private set; } = DefaultDown;

    /// <summary>Raised after any action's controls change.</summary>
    public event Action? Changed;

    /// <summary>Adds an action answering to <paramref name="code"/>, pressed by <paramref name="defaults"/>.</summary>
    public InputAction Define(string name, KeyCode code, bool rebindable, params KeyCode[] defaults)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(defaults);
        if (Slot(code) < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(code), code, "An action needs a key code.");
        }

        foreach (var a in actions)
        {
            if (a.Code == code || a.Name == name)
            {
                throw new ArgumentException($"The action {name} ({code}) is defined twice.", nameof(name));
            }
        }

        foreach (var control in defaults)
        {
            if (Slot(control) < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(defaults), control, $"The action {name} has a control that is no key or button.");
            }
        }

        var action = new InputAction(name, code, rebindable, defaults);
        actions.Add(action);
        owned[(int)code] = true;
        Changed?.Invoke();
        return action;
    }

    /// <summary>Makes the movement axes read these key codes (each usually an action's code) instead of WASD and the arrows.</summary>
    public void SetAxisKeys(KeyCode right, KeyCode left, KeyCode up, KeyCode down)
    {
        (RightKeys, LeftKeys, UpKeys, DownKeys) = ([right], [left], [up], [down]);
    }

    public InputAction? Find(string name) => actions.Find(a => a.Name == name);

    public InputAction? Find(KeyCode code) => actions.Find(a => a.Code == code);

    /// <summary>Gamepad buttons and the rest (keys and mouse buttons) are bound separately.</summary>
    public static bool IsGamepad(KeyCode control) => control is >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton15;

    /// <summary>
    /// Makes <paramref name="control"/> the action's only control of its kind (keyboard and mouse, or
    /// gamepad). An action that had it takes the action's old control instead, so nothing is left
    /// unbound. False when the action or the holder of the control may not be rebound.
    /// </summary>
    public bool Rebind(InputAction action, KeyCode control)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!action.Rebindable || !actions.Contains(action) || Slot(control) < 0)
        {
            return false;
        }

        var pad = IsGamepad(control);
        foreach (var other in actions)
        {
            if (other != action && !other.Rebindable && other.ControlList.Contains(control))
            {
                return false;
            }
        }

        var old = action.ControlList.Find(c => IsGamepad(c) == pad && c != control);
        action.ControlList.RemoveAll(c => IsGamepad(c) == pad);
        if (pad)
        {
            action.ControlList.Add(control);
        }
        else
        {
            action.ControlList.Insert(0, control);
        }

        foreach (var other in actions)
        {
            if (other != action && other.ControlList.Remove(control) && old != KeyCode.None && !other.ControlList.Exists(c => IsGamepad(c) == pad))
            {
                other.ControlList.Insert(pad ? other.ControlList.Count : 0, old);
            }
        }

        Changed?.Invoke();
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var a in actions)
        {
            a.Reset();
        }

        Changed?.Invoke();
    }

    /// <summary>Key codes from physical controls: held now, and pressed at some time since the last frame.</summary>
    internal void Resolve(bool[] physical, bool[] physicalTaps, bool[] held, bool[] taps)
    {
        for (var i = 0; i < held.Length; i++)
        {
            var through = !owned[i];
            held[i] = through && physical[i];
            taps[i] = through && physicalTaps[i];
        }

        for (var a = 0; a < actions.Count; a++)
        {
            var action = actions[a];
            var code = (int)action.Code;
            var controls = action.ControlList;
            for (var c = 0; c < controls.Count; c++)
            {
                var slot = (int)controls[c];
                held[code] |= physical[slot];
                taps[code] |= physicalTaps[slot];
            }
        }
    }

    private static int Slot(KeyCode key) => (int)key is > 0 and < InputState.KeySlots ? (int)key : -1;
}
