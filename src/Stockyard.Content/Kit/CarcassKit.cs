using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Level;

namespace Stockyard.Content.Kit;

/// <summary>A split carcass on a meat hook, hanging from a rail point at the object's origin and swinging slowly.</summary>
public static class CarcassKit
{
    private static readonly Lazy<Mesh> CarcassMesh = new(BuildMesh);

    public static Template Template { get; } = new("Carcass", root =>
    {
        var swing = KitParts.Pivot(root, "Sway", Vector3.Zero);
        swing.AddComponent<Swing>(s => (s.amplitude, s.period) = (3f, 4.4f));
        KitParts.Show(swing, "Carcass", CarcassMesh.Value, isStatic: false);
    });

    private static Mesh BuildMesh()
    {
        var b = new PropBuilder();

        // chain and hook
        b.Box(new Vector3(0f, -0.15f, 0f), new Vector3(0.03f, 0.3f, 0.03f), PropColor.DarkSteel);
        b.Box(new Vector3(0f, -0.36f, 0f), new Vector3(0.026f, 0.14f, 0.026f), PropColor.Steel);
        b.Box(new Vector3(0.05f, -0.44f, 0f), new Vector3(0.11f, 0.022f, 0.022f), PropColor.Steel);
        b.Box(new Vector3(0.1f, -0.4f, 0f), new Vector3(0.018f, 0.09f, 0.018f), PropColor.Steel);

        // the hind legs over the hook, the body hanging head down, the cut face red with a rind of fat
        var tilt = Rotation.Euler(0f, 0f, 14f);
        b.Frustum(new Vector3(-0.05f, -0.7f, 0f), 0.07f, 0.05f, 0.28f, 6, PropColor.Meat, Rotation.Euler(0f, 0f, -14f));
        b.Frustum(new Vector3(0.13f, -0.7f, 0f), 0.07f, 0.05f, 0.28f, 6, PropColor.Meat, tilt);
        b.Frustum(new Vector3(0.04f, -1.75f, 0.02f), 0.16f, 0.3f, 1.05f, 8, PropColor.Meat);
        // the open side: a spine of bone down the middle and the ribs curving off it, fat at the edges
        b.Box(new Vector3(0.04f, -1.2f, -0.235f), new Vector3(0.05f, 0.85f, 0.04f), PropColor.Bone);
        for (var i = 0; i < 5; i++)
        {
            var y = -0.92f - (i * 0.13f);
            var half = 0.17f - (i * 0.012f);
            b.Box(new Vector3(0.015f - (half / 2f), y, -0.22f), new Vector3(half, 0.025f, 0.03f), PropColor.Fat, Rotation.Euler(0f, 0f, 8f));
            b.Box(new Vector3(0.065f + (half / 2f), y, -0.22f), new Vector3(half, 0.025f, 0.03f), PropColor.Fat, Rotation.Euler(0f, 0f, -8f));
        }
        b.Frustum(new Vector3(0.04f, -1.95f, 0.02f), 0.09f, 0.16f, 0.2f, 8, PropColor.DriedBlood);
        return b.Build("Carcass");
    }
}
