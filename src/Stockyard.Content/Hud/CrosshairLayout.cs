using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;

namespace Stockyard.Content.Hud;

/// <summary>The crosshair in the middle of the HUD: a dot and four thin ticks.</summary>
public static class CrosshairLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = new(0.92f, 0.9f, 0.86f, 0.8f);

    public static Crosshair Build(World world, Transform canvas)
    {
        var root = Element(world, "Crosshair", canvas, Vector2.Zero);
        var dot = Element(world, "Centre", root.Transform, new Vector2(2f, 2f)).AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (Ink, false));
        Image[] ticks =
        [
            Tick(world, root.Transform, "Up", new Vector2(2f, 8f)),
            Tick(world, root.Transform, "Right", new Vector2(8f, 2f)),
            Tick(world, root.Transform, "Down", new Vector2(2f, 8f)),
            Tick(world, root.Transform, "Left", new Vector2(8f, 2f)),
        ];

        // ticks stand clear of the dot at a perfect aim; a full cone spreads them about a sixth of the view
        return root.AddComponent<Crosshair>(c => (c.mainReticle, c.bloomReticles, c.baseSpacing, c.spacingFactor) = (dot, ticks, 9f, 0.9f));
    }

    private static Image Tick(World world, Transform parent, string name, Vector2 size) =>
        Element(world, name, parent, size).AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (Ink, false));

    private static SceneObject Element(World world, string name, Transform parent, Vector2 size)
    {
        var obj = world.CreateObject(name, parent);
        obj.Layer = LayerTable.Ui;
        obj.AddComponent<RectTransform>(r => r.Set(Centre, Centre, Centre, Vector2.Zero, size));
        return obj;
    }
}
