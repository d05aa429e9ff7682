using Stockyard.Engine.Core;

namespace Stockyard.Engine.Rendering;

/// <summary>
/// A light. Point and spot lights fade to nothing at <see cref="Range"/>; a spot shines along the
/// transform's forward within <see cref="SpotAngle"/>. A spot light under the main camera is the flashlight.
/// </summary>
public sealed class Light : Component
{
    private float range = 10f;
    private float spotAngle = 30f;
    private float intensity = 1f;

    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity
    {
        get => intensity;
        set => intensity = float.IsFinite(value) ? MathF.Max(0f, value) : intensity;
    }

    public float Range
    {
        get => range;
        set => range = float.IsFinite(value) ? MathF.Max(0.001f, value) : range;
    }

    /// <summary>Full cone angle in degrees.</summary>
    public float SpotAngle
    {
        get => spotAngle;
        set => spotAngle = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : spotAngle;
    }

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>()?.Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
