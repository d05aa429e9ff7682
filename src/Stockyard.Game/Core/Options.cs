using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>Run-time option values the player components read; the pause menu changes some.</summary>
public sealed class Options : Component
{
    public static Options? instance;

    public float mouseSensitivity = 2f;
    public bool invertMouseX;
    public bool invertMouseY;
    public bool altMoveIsRun;
    public bool altMoveToggle;
    public bool crouchToggle;
    public bool aimToggle;
    public bool moveCameraRoll = true;

    /// <summary>Defaults for code that runs with no options component in the scene.</summary>
    public static Options Defaults { get; } = new();

    /// <summary>The registered options, or the defaults.</summary>
    public static Options Current => instance is not null && instance.IsAlive ? instance : Defaults;

    protected override void OnCreate() => instance = this;
}
