using Stockyard.Engine.Core;

namespace Stockyard.Engine.Rendering;

/// <summary>An old-camera look over the 3D image: grain, scan lines and a dark vignette.</summary>
public sealed class VideoNoise : Component
{
    /// <summary>Grain strength, 0–1.</summary>
    public float NoiseIntensity { get; set; } = 0.12f;

    /// <summary>How dark the scan lines are, 0–1.</summary>
    public float ScanlineIntensity { get; set; } = 0.2f;

    /// <summary>Scan lines over the image's height.</summary>
    public float ScanlineCount { get; set; } = 240f;

    /// <summary>How dark the corners get, 0–1.</summary>
    public float VignetteIntensity { get; set; } = 0.45f;

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>()?.Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
