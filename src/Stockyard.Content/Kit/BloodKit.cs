using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Kit;

/// <summary>Blood on the floor: flat splats a hair above the surface they are placed on (set the origin on the floor's top).</summary>
public static class BloodKit
{
    /// <summary>How far above the floor a stain lies: enough that depth never mixes the two, too little to see.</summary>
    public const float Lift = 0.008f;

    private static readonly Lazy<Mesh> PoolMesh = new(() => Build("Blood pool", pool: true));
    private static readonly Lazy<Mesh> TrailMesh = new(() => Build("Blood trail", pool: false));

    public static Template Pool { get; } = new("BloodPool", root => KitParts.Show(root, "Blood pool", PoolMesh.Value, isStatic: true));

    public static Template Trail { get; } = new("BloodTrail", root => KitParts.Show(root, "Blood trail", TrailMesh.Value, isStatic: true));

    private static Mesh Build(string name, bool pool)
    {
        var b = new PropBuilder();
        if (pool)
        {
            Splat(b, Vector3.Zero, 0.75f, 14, 3, PropColor.DriedBlood);
            Splat(b, new Vector3(1.05f, 0f, 0.3f), 0.16f, 7, 5, PropColor.DriedBlood);
            Splat(b, new Vector3(-0.4f, 0f, -0.98f), 0.12f, 6, 9, PropColor.Red);
        }
        else
        {
            // drops and smears in a line along +Z, as from something dragged
            for (var i = 0; i < 6; i++)
            {
                var at = new Vector3(MathF.Sin(i * 1.3f) * 0.12f, 0f, -1.5f + (i * 0.6f));
                Splat(b, at, 0.13f + (0.05f * (i % 3)), 7, i + 1, i % 2 == 0 ? PropColor.DriedBlood : PropColor.Red);
            }
        }

        return b.Build(name);
    }

    /// <summary>A ragged, star-shaped splat fanned from its middle, so its triangles never overlap.</summary>
    private static void Splat(PropBuilder b, Vector3 centre, float radius, int points, int seed, PropColor color)
    {
        Span<Vector3> corners = stackalloc Vector3[points + 2];
        corners[0] = centre + new Vector3(0f, Lift, 0f);
        for (var i = 0; i <= points; i++)
        {
            var k = i % points;
            var a = k * MathF.Tau / points;
            var r = radius * (0.65f + (0.35f * MathF.Abs(MathF.Sin((k + 1) * seed * 2.17f))));
            corners[i + 1] = centre + new Vector3(MathF.Sin(a) * r, Lift, MathF.Cos(a) * r);
        }

        b.Flat(corners, color, Directions.Up);
    }
}
