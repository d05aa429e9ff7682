using System.Numerics;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Props;

/// <summary>
/// Builds a faceted low-poly prop from painted parts (boxes and frustums, each placed and turned on its
/// own). Faces are flat-shaded; their colour comes from the shared palette through the UVs.
/// </summary>
public sealed class PropBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    /// <summary>A box of <paramref name="size"/> about <paramref name="centre"/>, turned by <paramref name="rotation"/> about its centre.</summary>
    public PropBuilder Box(Vector3 centre, Vector3 size, PropColor color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x, y, z) * h, q);
        Vector3 N(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), q);
        Face(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), color, N(1, 0, 0));
        Face(P(-1, -1, 1), P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), color, N(-1, 0, 0));
        Face(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), color, N(0, 1, 0));
        Face(P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1), color, N(0, -1, 0));
        Face(P(1, -1, 1), P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), color, N(0, 0, 1));
        Face(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), color, N(0, 0, -1));
        return this;
    }

    /// <summary>
    /// A faceted frustum along the part's up axis from <paramref name="baseCentre"/>: radius
    /// <paramref name="bottom"/> at its base, <paramref name="top"/> at <paramref name="height"/> (0 makes a cone).
    /// </summary>
    public PropBuilder Frustum(Vector3 baseCentre, float bottom, float top, float height, int sides, PropColor color,
        Quaternion? rotation = null, bool caps = true)
    {
        var q = rotation ?? Quaternion.Identity;
        sides = Math.Max(3, sides);
        Vector3 P(float radius, float angle, float y) =>
            baseCentre + Vector3.Transform(new Vector3(MathF.Sin(angle) * radius, y, MathF.Cos(angle) * radius), q);
        var up = Vector3.Transform(Directions.Up, q);
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * MathF.Tau / sides;
            var a1 = (i + 1) * MathF.Tau / sides;
            var b0 = P(bottom, a0, 0f);
            var b1 = P(bottom, a1, 0f);
            var t0 = P(top, a0, height);
            var t1 = P(top, a1, height);
            var outward = P(1f, (a0 + a1) * 0.5f, 0f) - baseCentre;
            if (top > 0f)
            {
                Face(b0, b1, t1, t0, color, outward);
            }
            else
            {
                Triangle(b0, b1, t0, color, outward);
            }

            if (caps && top > 0f)
            {
                Triangle(baseCentre + (up * height), t0, t1, color, up);
            }

            if (caps && bottom > 0f)
            {
                Triangle(baseCentre, b1, b0, color, -up);
            }
        }

        return this;
    }

    /// <summary>A flat, one-sided polygon through <paramref name="corners"/> (convex, in order round its edge), facing along <paramref name="outward"/>.</summary>
    public PropBuilder Flat(ReadOnlySpan<Vector3> corners, PropColor color, Vector3 outward)
    {
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            Triangle(corners[0], corners[i], corners[i + 1], color, outward);
        }

        return this;
    }

    public Mesh Build(string name) => new(name, [.. vertices], [.. normals], [.. uvs], [.. indices]);

    /// <summary>A flat quad through its corners in order around its edge.</summary>
    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, PropColor color, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
        {
            n = Vector3.Cross(c - a, d - a);
        }

        if (n.LengthSquared() < 1e-14f)
        {
            return;
        }

        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, d) = (d, b);
            n = -n;
        }

        var uv = PropPalette.Uv(color);
        var i = Add(a, n, uv);
        Add(b, n, uv);
        Add(c, n, uv);
        Add(d, n, uv);
        indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, PropColor color, Vector3? outward = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
        {
            return;
        }

        n = Vector3.Normalize(n);
        if (outward is { } o && Vector3.Dot(n, o) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }

        var uv = PropPalette.Uv(color);
        var i = Add(a, n, uv);
        Add(b, n, uv);
        Add(c, n, uv);
        indices.AddRange([i, i + 1, i + 2]);
    }

    private int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }
}
