using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Ui;

/// <summary>Something drawn on a canvas: a colour, a rect and whether it takes the pointer.</summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    /// <summary>The authored colour; fades change its alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on this graphic (and so stop at it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } r ? r : rectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour drawn this frame: authored colour, a selectable's tint and the canvas groups' alpha.</summary>
    public Color DrawColor => (Color * Tint).WithAlpha(Color.A * Tint.A * GroupAlpha);

    /// <summary>Set by a selectable's colour transition.</summary>
    internal Color Tint { get; set; } = Color.White;

    internal float GroupAlpha { get; set; } = 1f;

    internal bool GroupBlocksPointer { get; set; } = true;

    /// <summary>The rect from the last layout, in canvas units.</summary>
    internal UiRect LayoutRect { get; set; }

    internal Canvas? LayoutCanvas { get; set; }

    /// <summary>The scale from the element's own units to canvas units at the last layout.</summary>
    internal System.Numerics.Vector2 LayoutScale { get; set; } = System.Numerics.Vector2.One;

    public void SetAlpha(float alpha) => Color = Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    protected internal override void OnCreate() => _ = RectTransform;
}
