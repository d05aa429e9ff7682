using System.Numerics;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Meshes;

/// <summary>
/// The low-poly shapes the levels are built from, centred on the origin (the plane lies at y = 0),
/// with normals and UVs. Sizes are in metres; UVs of boxes and planes run one unit per metre times
/// <c>uvPerMetre</c> so textures tile evenly whatever the size.
/// </summary>
public static class MeshFactory
{
    public static Mesh Box(Vector3 size, float uvPerMetre = 0f)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, size, uvPerMetre);
        return b.Build($"Box {size.X}x{size.Y}x{size.Z}");
    }

    /// <summary>
    /// A ladder of <paramref name="width"/> × <paramref name="height"/>: two rails of square bar and a rung
    /// every <paramref name="rungSpacing"/> metres between them, the first one step up from the bottom.
    /// </summary>
    public static Mesh Ladder(float width, float height, float rungSpacing = 0.3f)
    {
        const float rail = 0.06f;
        const float rung = 0.035f;
        var b = new MeshBuilder();
        var hy = height * 0.5f;
        var railX = (width - rail) * 0.5f;
        b.Box(new Vector3(-railX, 0f, 0f), new Vector3(rail, height, rail), 4f);
        b.Box(new Vector3(railX, 0f, 0f), new Vector3(rail, height, rail), 4f);
        var span = width - (2f * rail);
        for (var y = rungSpacing; y < height - (rung * 2f); y += rungSpacing)
        {
            b.Box(new Vector3(0f, y - hy, 0f), new Vector3(span, rung, rung), 4f);
        }

        return b.Build($"Ladder {width}x{height}");
    }

    /// <summary>A horizontal quad at y = 0 facing up.</summary>
    public static Mesh Plane(float width, float depth, float uvPerMetre = 1f)
    {
        var b = new MeshBuilder();
        var w = width * 0.5f;
        var d = depth * 0.5f;
        b.Quad(new(-w, 0f, -d), new(w, 0f, -d), new(w, 0f, d), new(-w, 0f, d), Directions.Up,
            new Vector2(width, depth) * uvPerMetre);
        return b.Build($"Plane {width}x{depth}");
    }

    /// <summary>A wedge: full height at +Z, sloping down to the floor at −Z (walk up it along +Z).</summary>
    public static Mesh Ramp(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        var slope = Vector3.Normalize(new Vector3(0f, size.Z, -size.Y));

        b.Quad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), slope, Vector2.One);
        b.Quad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), Directions.Down, Vector2.One);
        b.Quad(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitZ, Vector2.One);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var n = new Vector3(side, 0f, 0f);
            var x = h.X * side;
            var i = b.Add(new(x, -h.Y, -h.Z), n, new(0f, 1f));
            var j = b.Add(new(x, -h.Y, h.Z), n, new(1f, 1f));
            var k = b.Add(new(x, h.Y, h.Z), n, new(1f, 0f));
            b.Triangle(i, j, k, n);
        }

        return b.Build($"Ramp {size.X}x{size.Y}x{size.Z}");
    }

    /// <summary>An upright cylinder with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var hy = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var n0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var n1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var u0 = (float)i / segments;
            var u1 = (float)(i + 1) / segments;
            var p = b.Add((n0 * radius) + new Vector3(0f, -hy, 0f), n0, new(u0, 1f));
            var q = b.Add((n1 * radius) + new Vector3(0f, -hy, 0f), n1, new(u1, 1f));
            var r = b.Add((n1 * radius) + new Vector3(0f, hy, 0f), n1, new(u1, 0f));
            var s = b.Add((n0 * radius) + new Vector3(0f, hy, 0f), n0, new(u0, 0f));
            b.Triangle(p, q, r);
            b.Triangle(p, r, s);

            foreach (var (y, n) in (ReadOnlySpan<(float, Vector3)>)[(hy, Directions.Up), (-hy, Directions.Down)])
            {
                var c = b.Add(new(0f, y, 0f), n, new(0.5f, 0.5f));
                var e0 = b.Add(new(n0.X * radius, y, n0.Z * radius), n, new(0.5f + (n0.X * 0.5f), 0.5f + (n0.Z * 0.5f)));
                var e1 = b.Add(new(n1.X * radius, y, n1.Z * radius), n, new(0.5f + (n1.X * 0.5f), 0.5f + (n1.Z * 0.5f)));
                b.Triangle(c, e0, e1, n);
            }
        }

        return b.Build($"Cylinder r{radius} h{height}");
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10) =>
        Capsule(radius, radius * 2f, segments, rings, "Sphere");

    /// <summary>An upright capsule of total <paramref name="height"/>; with height = 2 × radius it is a sphere.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 10) =>
        Capsule(radius, height, segments, rings, "Capsule");

    private static Mesh Capsule(float radius, float height, int segments, int rings, string kind)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + (rings % 2));
        var half = MathF.Max(0f, (height * 0.5f) - radius);
        var b = new MeshBuilder();
        var columns = segments + 1;

        // ring r runs from the top pole (0) to the bottom pole (rings); the upper half sits +half, the lower −half
        for (var r = 0; r <= rings; r++)
        {
            var theta = MathF.PI * r / rings;
            var y = MathF.Cos(theta);
            var ringRadius = MathF.Sin(theta);
            var offset = r <= rings / 2 ? half : -half;
            for (var s = 0; s <= segments; s++)
            {
                var phi = MathF.Tau * s / segments;
                var n = new Vector3(ringRadius * MathF.Sin(phi), y, ringRadius * MathF.Cos(phi));
                b.Add((n * radius) + new Vector3(0f, offset, 0f), n, new((float)s / segments, (float)r / rings));
            }

            if (half > 0f && r == rings / 2)
            {
                // duplicate the equator ring for the lower half so the straight side gets its own band
                for (var s = 0; s <= segments; s++)
                {
                    var phi = MathF.Tau * s / segments;
                    var n = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
                    b.Add((n * radius) - new Vector3(0f, half, 0f), n, new((float)s / segments, (float)r / rings));
                }
            }
        }

        var totalRings = rings + (half > 0f ? 2 : 1);
        for (var r = 0; r < totalRings - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (r * columns) + s;
                var c = a + columns;
                b.Triangle(a, c, c + 1);
                b.Triangle(a, c + 1, a + 1);
            }
        }

        return b.Build($"{kind} r{radius} h{height}");
    }
}
