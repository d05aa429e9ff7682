using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Hud;

/// <summary>A full-screen tint over the view (under water).</summary>
public sealed class CameraOverlay : Component
{
    public static CameraOverlay? instance;

    /// <summary>The object covering the view; hidden while the overlay is off.</summary>
    public SceneObject? overlayObject;

    /// <summary>The cover's image, which takes the overlay's colour.</summary>
    public Image? overlayImage;

    public bool IsEnabled { get; private set; }

    public Color Colour { get; private set; }

    protected override void OnCreate()
    {
        instance = this;
        overlayObject?.SetActive(false);
    }

    public void EnableOverlay(Color colour)
    {
        IsEnabled = true;
        Colour = colour;
        overlayObject?.SetActive(true);
        if (overlayImage is not null)
        {
            overlayImage.Color = colour;
        }
    }

    public void DisableOverlay()
    {
        IsEnabled = false;
        overlayObject?.SetActive(false);
    }
}
