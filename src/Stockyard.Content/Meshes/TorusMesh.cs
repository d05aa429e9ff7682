/*
 * Builds the ring as a grid of quads, stepping around the ring and, within each step, around the
 * tube. Build asks Corner for a cell's four points, and Corner adds a vertex per call, so
 * neighbouring cells repeat their shared corners: 24 × 8 × 4 = 768 calls by default.
 */
using System.Numerics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Meshes;

/// <summary>A ring lying flat about the up axis: hoops, pipe flanges, chain links.</summary>
internal static class TorusMesh
{
    public static Mesh Build(float ringRadius, float tubeRadius, int segments = 24, int sides = 8)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var p = Corner(b, ringRadius, tubeRadius, i, j, segments, sides);
                var q = Corner(b, ringRadius, tubeRadius, i + 1, j, segments, sides);
                var r = Corner(b, ringRadius, tubeRadius, i + 1, j + 1, segments, sides);
                var s = Corner(b, ringRadius, tubeRadius, i, j + 1, segments, sides);
                b.Triangle(p, q, r);
                b.Triangle(p, r, s);
            }
        }

        return b.Build($"Torus R{ringRadius} r{tubeRadius}");
    }

    private static int Corner(MeshBuilder b, float ringRadius, float tubeRadius, int i, int j, int segments, int sides)
    {
        var around = i * MathF.Tau / segments;
        var tube = j * MathF.Tau / sides;
        var outward = new Vector3(MathF.Sin(around), 0f, MathF.Cos(around));
        var normal = (outward * MathF.Cos(tube)) + new Vector3(0f, MathF.Sin(tube), 0f);
        var position = (outward * ringRadius) + (normal * tubeRadius);
        // At i = segments the point meets the start of the ring again, but its texture coordinate
        // is 1, not 0, so the last cell doesn't run the texture backwards.
        return b.Add(position, normal, new Vector2((float)i / segments, (float)j / sides));
    }
}
