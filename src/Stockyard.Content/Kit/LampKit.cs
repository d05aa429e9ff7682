using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Level;

namespace Stockyard.Content.Kit;

/// <summary>
/// A shaded bulb hanging on its cord from a ceiling hook at the object's origin: it sways a little, and its warm
/// pool of light sways with it.
/// </summary>
public static class LampKit
{
    public const float CordLength = 1.1f;
    public static readonly Color LightColor = new(1f, 0.8f, 0.52f);

    private static readonly Lazy<Mesh> ShadeMesh = new(BuildShade);
    private static readonly Lazy<Mesh> BulbMesh = new(() => Meshes.MeshFactory.Sphere(0.07f, 8, 5));
    private static readonly Lazy<Material> Bulb = new(() => KitParts.Glow("Lamp bulb", new Color(1f, 0.9f, 0.65f)));

    public static Template Template { get; } = new("HangingLamp", root =>
    {
        var swing = KitParts.Pivot(root, "Sway", Vector3.Zero);
        swing.AddComponent<Swing>(s => (s.amplitude, s.period) = (2.5f, 3.6f));
        KitParts.Show(swing, "Shade", ShadeMesh.Value, isStatic: false);
        KitParts.Show(swing, "Bulb", BulbMesh.Value, isStatic: false, Bulb.Value).Transform.LocalPosition = new Vector3(0f, -CordLength - 0.3f, 0f);
        var light = KitParts.Pivot(swing, "Light", new Vector3(0f, -CordLength - 0.45f, 0f));
        light.AddComponent<Light>(l => (l.Color, l.Intensity, l.Range) = (LightColor, 2.4f, 12f));
    });

    private static Mesh BuildShade()
    {
        var b = new PropBuilder();
        b.Box(new Vector3(0f, -0.02f, 0f), new Vector3(0.12f, 0.04f, 0.12f), PropColor.DarkSteel);
        b.Box(new Vector3(0f, -0.57f, 0f), new Vector3(0.015f, 1.1f, 0.015f), PropColor.Black);

        // an enamel shade: dark outside, its underside pale where the bulb lights it
        b.Frustum(new Vector3(0f, -CordLength - 0.28f, 0f), 0.34f, 0.07f, 0.26f, 10, PropColor.Paint, caps: false);
        b.Frustum(new Vector3(0f, -CordLength - 0.29f, 0f), 0.3f, 0f, 0.005f, 10, PropColor.Fat, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), caps: false);
        b.Box(new Vector3(0f, -CordLength - 0.04f, 0f), new Vector3(0.12f, 0.08f, 0.12f), PropColor.Paint);
        return b.Build("Lamp shade");
    }
}
