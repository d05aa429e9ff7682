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

    /// <summary>Short captions for the sounds that matter; off until the player turns them on.</summary>
    public bool captions;

    /// <summary>Horizontal field of view in degrees as a 16:9 screen shows it; other shapes keep its height.</summary>
    public float fieldOfView = DefaultFieldOfView;

    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 110f;

    /// <summary>The view's own 70° from top to bottom, told as players set it.</summary>
    public static readonly float DefaultFieldOfView = HorizontalFieldOfView(70f);

    private const float WideAspect = 16f / 9f;

    /// <summary>Defaults for code that runs with no options component in the scene.</summary>
    public static Options Defaults { get; } = new();

    /// <summary>The registered options, or the defaults.</summary>
    public static Options Current => instance is not null && instance.IsAlive ? instance : Defaults;

    /// <summary>The camera's vertical angle for a horizontal field of view on a 16:9 screen.</summary>
    public static float VerticalFieldOfView(float horizontal) =>
        2f * MathF.Atan(MathF.Tan(Math.Clamp(horizontal, 1f, 179f) * 0.5f * MathF.PI / 180f) / WideAspect) * 180f / MathF.PI;

    public static float HorizontalFieldOfView(float vertical) =>
        2f * MathF.Atan(MathF.Tan(Math.Clamp(vertical, 1f, 179f) * 0.5f * MathF.PI / 180f) * WideAspect) * 180f / MathF.PI;

    protected override void OnCreate() => instance = this;
}
