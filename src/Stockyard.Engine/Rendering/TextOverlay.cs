using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Rendering;

/// <summary>A line of screen text drawn with the HUD, positioned in a 1280×720 reference frame scaled to the window.</summary>
public sealed class TextOverlay : Component
{
    public const float ReferenceHeight = 720f;

    public string Text { get; set; } = string.Empty;

    /// <summary>Top-left corner in reference pixels.</summary>
    public Vector2 Position { get; set; }

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>()?.Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
