using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stockyard.Engine.Physics;

/// <summary>
/// Ray against one mesh triangle, front faces only, with a small tolerance on the edges so a ray along a
/// shared edge hits one of its two triangles (Jitter's own test lets such rays slip through).
/// </summary>
internal static class TriangleRay
{
    private const float EdgeTolerance = 1e-4f;

    public static bool Intersect(TriangleShape triangle, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        triangle.GetWorldVertices(out var ja, out var jb, out var jc);
        Vector3 a = ja;
        Vector3 b = jb;
        Vector3 c = jc;
        distance = 0f;
        var e1 = b - a;
        var e2 = c - a;
        normal = Vector3.Cross(e1, e2);
        var area = normal.Length();
        if (area < 1e-12f)
        {
            return false;
        }

        normal /= area;
        var facing = Vector3.Dot(direction, normal);
        if (facing >= -1e-7f)
        {
            return false;
        }

        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
        {
            return false;
        }

        distance = Vector3.Dot(e2, q) * inv;
        return distance > 0f;
    }
}
