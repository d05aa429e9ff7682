using System.Numerics;

namespace Stockyard.Engine.Physics;

/// <summary>
/// Exact sweeps of a sphere against a box and against a sphere, in closed form: many times cheaper
/// than a general convex sweep, for the many small loose objects a view sweep meets.
/// </summary>
internal static class SphereSweep
{
    private const int MaxNewtonSteps = 24;
    private const float Touch = 1e-5f;

    /// <summary>
    /// A sphere of radius <paramref name="r"/> from <paramref name="p"/> along unit <paramref name="d"/>
    /// for up to <paramref name="maxT"/> against a box of half extents <paramref name="e"/> about the
    /// origin (all in the box's space). <paramref name="t"/> 0 means it starts touching.
    /// </summary>
    public static bool Box(Vector3 p, Vector3 d, float maxT, float r, Vector3 e, out float t, out Vector3 point, out Vector3 normal)
    {
        t = 0f;
        point = Vector3.Clamp(p, -e, e);
        normal = Vector3.Zero;
        if (Vector3.DistanceSquared(p, point) <= r * r)
        {
            return true;
        }

        // the box grown by the radius on every side holds every place the centre can touch it from
        var grown = e + new Vector3(r);
        var tMin = 0f;
        var tMax = maxT;
        if (!Slab(p.X, d.X, grown.X, ref tMin, ref tMax) || !Slab(p.Y, d.Y, grown.Y, ref tMin, ref tMax) || !Slab(p.Z, d.Z, grown.Z, ref tMin, ref tMax))
        {
            return false;
        }

        var c = p + (d * tMin);
        var outside = (MathF.Abs(c.X) > e.X ? 1 : 0) + (MathF.Abs(c.Y) > e.Y ? 1 : 0) + (MathF.Abs(c.Z) > e.Z ? 1 : 0);
        if (outside > 1)
        {
            // near an edge or a corner the rounded box lies further in: Newton's steps on the convex
            // distance from the left never pass the first touch
            t = tMin;
            for (var i = 0; i < MaxNewtonSteps; i++)
            {
                c = p + (d * t);
                var q = Vector3.Clamp(c, -e, e);
                var gap = c - q;
                var length = gap.Length();
                var f = length - r;
                if (f <= Touch)
                {
                    break;
                }

                var slope = Vector3.Dot(d, gap) / length;
                if (slope >= -1e-6f)
                {
                    return false;
                }

                t -= f / slope;
                if (t > tMax)
                {
                    return false;
                }
            }

            tMin = t;
            c = p + (d * t);
            if (Vector3.Distance(c, Vector3.Clamp(c, -e, e)) > r + 1e-3f)
            {
                return false;
            }
        }

        t = MathF.Max(tMin, 1e-7f);
        point = Vector3.Clamp(c, -e, e);
        var away = c - point;
        normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : -d;
        return true;
    }

    /// <summary>A sphere of radius <paramref name="r"/> swept against a sphere of radius <paramref name="radius"/> at <paramref name="centre"/>.</summary>
    public static bool Sphere(Vector3 p, Vector3 d, float maxT, float r, Vector3 centre, float radius, out float t, out Vector3 point, out Vector3 normal)
    {
        t = 0f;
        point = Vector3.Zero;
        normal = Vector3.Zero;
        var reach = radius + r;
        var m = p - centre;
        var c = Vector3.Dot(m, m) - (reach * reach);
        if (c <= 0f)
        {
            return true;
        }

        var b = Vector3.Dot(m, d);
        var disc = (b * b) - c;
        if (b > 0f || disc < 0f)
        {
            return false;
        }

        t = -b - MathF.Sqrt(disc);
        if (t > maxT)
        {
            return false;
        }

        t = MathF.Max(t, 1e-7f);
        normal = Vector3.Normalize(p + (d * t) - centre);
        point = centre + (normal * radius);
        return true;
    }

    private static bool Slab(float p, float d, float extent, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-9f)
        {
            return MathF.Abs(p) <= extent;
        }

        var inv = 1f / d;
        var t1 = (-extent - p) * inv;
        var t2 = (extent - p) * inv;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
