using System.Numerics;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Content.Kit;

/// <summary>
/// A steel flight of stairs <see cref="Width"/> wide climbing <see cref="Rise"/> m along +Z over <see cref="Run"/> m, from
/// the object's origin on the floor at the foot of the first step. Feet meet a smooth slope; eyes see the steps.
/// </summary>
public static class StairsKit
{
    public const float Width = 1.2f;
    public const float Rise = 2.4f;
    public const float Run = 3.6f;
    public const int Steps = 12;

    private static readonly Lazy<Mesh> StairsMesh = new(BuildMesh);

    public static Template Template { get; } = new("Stairs", root =>
    {
        KitParts.Show(root, "Stairs", StairsMesh.Value, isStatic: true);
        var slope = KitParts.Pivot(root, "Slope", new Vector3(0f, 0f, Run / 2f));
        (slope.Layer, slope.Tag) = (Layers.Level, Tags.Level);
        var (vertices, indices) = WedgeShape.Build(new Vector3(Width, Rise, Run));
        slope.AddComponent<MeshCollider>(c => c.SetMesh(vertices, indices));
        slope.AddComponent<FootstepSurface>(f => f.surface = SurfaceKind.Metal);
    });

    private static Mesh BuildMesh()
    {
        var b = new PropBuilder();
        var depth = Run / Steps;
        var riser = Rise / Steps;
        for (var i = 0; i < Steps; i++)
        {
            var top = (i + 1) * riser;
            b.Box(new Vector3(0f, top - 0.025f, (i + 0.5f) * depth), new Vector3(Width - 0.02f, 0.05f, depth), PropColor.DarkSteel);
            b.Box(new Vector3(0f, top - 0.03f, (i * depth) + 0.02f), new Vector3(Width - 0.06f, 0.05f, 0.02f), PropColor.Yellow);
        }

        // stringers along the slope, and a handrail on each side
        var length = MathF.Sqrt((Rise * Rise) + (Run * Run));
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(Rise, Run));
        foreach (var x in (ReadOnlySpan<float>)[-(Width / 2f) - 0.03f, (Width / 2f) + 0.03f])
        {
            b.Box(new Vector3(x, (Rise / 2f) - 0.12f, Run / 2f), new Vector3(0.05f, 0.3f, length), PropColor.Rust, pitch);
            b.Box(new Vector3(x, (Rise / 2f) + 0.9f, Run / 2f), new Vector3(0.035f, 0.04f, length), PropColor.Yellow, pitch);
            b.Box(new Vector3(x, 0.45f, 0.15f), new Vector3(0.045f, 0.9f, 0.045f), PropColor.Yellow);
            b.Box(new Vector3(x, Rise + 0.45f, Run - 0.15f), new Vector3(0.045f, 0.9f, 0.045f), PropColor.Yellow);
        }

        return b.Build("Stairs");
    }
}
