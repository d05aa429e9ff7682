namespace Stockyard.Engine.Rendering;

/// <summary>What a camera draws: the world, the first-person arms on top, or the HUD.</summary>
public enum CameraRole
{
    /// <summary>The world: every layer but the UI unless the camera's mask says otherwise.</summary>
    Main,

    /// <summary>The layers of its mask over the main image, with cleared depth and its own field of view.</summary>
    Weapon,

    /// <summary>The UI, drawn last in screen space.</summary>
    Hud,
}
