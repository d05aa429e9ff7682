namespace Stockyard.Engine.Input;

/// <summary>
/// Something the player does, as the game names it: the key code game code asks for, and the physical
/// controls (keys, mouse buttons, gamepad buttons) that press it.
/// </summary>
public sealed class InputAction
{
    private readonly KeyCode[] defaults;

    internal InputAction(string name, KeyCode code, bool rebindable, KeyCode[] defaults)
    {
        Name = name;
        Code = code;
        Rebindable = rebindable;
        this.defaults = defaults;
        ControlList = [.. defaults];
    }

    /// <summary>The name players see on the controls page.</summary>
    public string Name { get; }

    /// <summary>The key code the game asks the input for.</summary>
    public KeyCode Code { get; }

    /// <summary>Whether the player may change its controls.</summary>
    public bool Rebindable { get; }

    public IReadOnlyList<KeyCode> Defaults => defaults;

    /// <summary>The controls that press it now, keyboard and mouse first.</summary>
    public IReadOnlyList<KeyCode> Controls => ControlList;

    internal List<KeyCode> ControlList { get; }

    internal void Reset()
    {
        ControlList.Clear();
        ControlList.AddRange(defaults);
    }

    public override string ToString() => Name;
}
