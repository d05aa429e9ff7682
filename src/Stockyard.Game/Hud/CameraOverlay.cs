using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Hud;

/// <summary>A full-screen tint over the view (under water).</summary>
public sealed class CameraOverlay : Component
{
    public static CameraOverlay? Instance;

    public bool IsEnabled { get; private set; }

    public Color Colour { get; private set; }

    protected override void OnCreate() => Instance = this;

    public void EnableOverlay(Color colour)
    {
        IsEnabled = true;
        Colour = colour;
    }

    public void DisableOverlay() => IsEnabled = false;
}
