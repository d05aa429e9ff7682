using Stockyard.Engine.Core;

namespace Stockyard.Engine.Rendering;

/// <summary>Draws the 3D image at a low resolution and scales it up with hard pixel edges.</summary>
public sealed class RetroLowResolution : Component
{
    private int height = 240;

    /// <summary>Lines of the low-resolution image; its width follows the window's aspect.</summary>
    public int Height
    {
        get => height;
        set => height = Math.Clamp(value, 16, 4320);
    }

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>()?.Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
