using System.Numerics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Meshes;

/// <summary>Saw shapes: a toothed blade and the slotted track a big saw runs in.</summary>
public static class SawMeshes
{
    /// <summary>
    /// A flat disc facing along Z with <paramref name="teeth"/> hooked teeth round its rim, each a wedge
    /// <paramref name="toothLength"/> deep; it spins about Z.
    /// </summary>
    public static Mesh Blade(float radius, float thickness, int teeth, float toothLength)
    {
        teeth = Math.Max(3, teeth);
        var b = new MeshBuilder();
        var hz = thickness * 0.5f;
        var front = Vector3.UnitZ;
        for (var i = 0; i < teeth; i++)
        {
            var a0 = i * MathF.Tau / teeth;
            var a1 = (i + 1) * MathF.Tau / teeth;
            var r0 = Rim(a0);
            var r1 = Rim(a1);

            // the disc: a fan on each face and a strip round the edge
            foreach (var z in (ReadOnlySpan<float>)[hz, -hz])
            {
                var n = z > 0f ? front : -front;
                var c = b.Add(new Vector3(0f, 0f, z), n, new Vector2(0.5f, 0.5f));
                var e0 = b.Add(At(r0, radius, z), n, Uv(r0));
                var e1 = b.Add(At(r1, radius, z), n, Uv(r1));
                b.Triangle(c, e0, e1, n);
            }

            var mid = Rim((a0 + a1) * 0.5f);
            b.Quad(At(r0, radius, -hz), At(r1, radius, -hz), At(r1, radius, hz), At(r0, radius, hz), new Vector3(mid, 0f), Vector2.One);

            // the tooth: a wedge from the rim's chord out to a point hooked forward of the gap
            var tip = At(Rim(a1 - ((a1 - a0) * 0.15f)), radius + toothLength, 0f);
            Wedge(b, At(r0, radius, 0f), At(r1, radius, 0f), tip, hz);
        }

        return b.Build($"Saw blade r{radius} t{teeth}");

        static Vector2 Rim(float a) => new(MathF.Sin(a), MathF.Cos(a));
        static Vector3 At(Vector2 dir, float r, float z) => new(dir.X * r, dir.Y * r, z);
        static Vector2 Uv(Vector2 dir) => new(0.5f + (dir.X * 0.5f), 0.5f + (dir.Y * 0.5f));
    }

    /// <summary>
    /// A big saw's track along Z, <paramref name="length"/> long: a dark slot between two raised rails, with
    /// stops at both ends. It lies on the floor; the blade runs in the slot.
    /// </summary>
    public static Mesh Track(float length, float width)
    {
        var b = new MeshBuilder();
        var rail = new Vector3(0.12f, 0.08f, length + 0.4f);
        var x = (width * 0.5f) + (rail.X * 0.5f);
        b.Box(new Vector3(-x, rail.Y * 0.5f, 0f), rail, 1f);
        b.Box(new Vector3(x, rail.Y * 0.5f, 0f), rail, 1f);
        var stop = new Vector3((x * 2f) + rail.X, 0.18f, 0.12f);
        var z = (length * 0.5f) + 0.26f;
        b.Box(new Vector3(0f, stop.Y * 0.5f, -z), stop, 1f);
        b.Box(new Vector3(0f, stop.Y * 0.5f, z), stop, 1f);
        return b.Build($"Saw track {length}");
    }

    /// <summary>The slot's floor, a thin dark strip under the blade's path.</summary>
    public static Mesh Slot(float length, float width) => MeshFactory.Box(new Vector3(width, 0.02f, length + 0.4f));

    private static void Wedge(MeshBuilder b, Vector3 p, Vector3 q, Vector3 tip, float hz)
    {
        var dz = new Vector3(0f, 0f, hz);
        var front = Vector3.UnitZ;
        b.Triangle(b.Add(p + dz, front, Vector2.Zero), b.Add(q + dz, front, Vector2.UnitX), b.Add(tip + dz, front, Vector2.One), front);
        b.Triangle(b.Add(p - dz, -front, Vector2.Zero), b.Add(q - dz, -front, Vector2.UnitX), b.Add(tip - dz, -front, Vector2.One), -front);
        var centre = (p + q + tip) / 3f;
        Side(b, p, q, centre, dz);
        Side(b, q, tip, centre, dz);
        Side(b, tip, p, centre, dz);
    }

    private static void Side(MeshBuilder b, Vector3 from, Vector3 to, Vector3 inside, Vector3 dz)
    {
        var edge = to - from;
        var outward = Vector3.Cross(edge, Vector3.UnitZ);
        if (Vector3.Dot(outward, ((from + to) * 0.5f) - inside) < 0f)
        {
            outward = -outward;
        }

        outward = Vector3.Normalize(outward);
        b.Quad(from - dz, to - dz, to + dz, from + dz, outward, Vector2.One);
    }
}
