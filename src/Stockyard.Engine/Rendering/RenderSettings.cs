namespace Stockyard.Engine.Rendering;

/// <summary>Scene-wide look: exponential fog, the ambient light and what shows where nothing is drawn.</summary>
public sealed record RenderSettings
{
    public bool FogEnabled { get; init; } = true;

    public Color FogColor { get; init; } = new(0.05f, 0.05f, 0.06f);

    /// <summary>Fog factor is exp(−density × distance).</summary>
    public float FogDensity { get; init; } = 0.06f;

    public Color AmbientColor { get; init; } = new(0.12f, 0.12f, 0.14f);

    public Color BackgroundColor { get; init; } = new(0.02f, 0.02f, 0.025f);
}
