namespace Stockyard.Engine.Rendering;

/// <summary>What a camera draws: the world, the first-person arms on top, or the HUD.</summary>
public enum CameraRole
{
    /// <summary>Every layer but "FirstPerson".</summary>
    Main,

    /// <summary>The "FirstPerson" layer over the main image, with cleared depth and its own field of view.</summary>
    Weapon,

    /// <summary>The UI, drawn last in screen space.</summary>
    Hud,
}
