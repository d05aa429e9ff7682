using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Level;

/// <summary>
/// Finds z-fighting: two opaque faces of the level's geometry and kit (the layer "Level") facing the same way
/// in the same plane and overlapping by more than a sliver. Faces that touch back to back, or only meet at an
/// edge, are fine. Props and characters are models of their own and not looked at here.
/// </summary>
internal static class CoplanarFaces
{
    /// <summary>Planes closer than this fight in the depth buffer.</summary>
    public const float PlaneTolerance = 0.001f;

    /// <summary>Overlaps thinner than this are edges meeting, not faces fighting.</summary>
    public const float OverlapTolerance = 0.002f;

    public static List<string> Find(World world, int limit = 40)
    {
        var groups = new Dictionary<(int, int, int), List<Face>>();
        foreach (var r in world.FindObjectsOfType<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh || r.Material is not { } material || material.Color.A < 1f || r.SceneObject.Layer != Layers.Level || IsActor(r.SceneObject))
            {
                continue;
            }

            var m = r.Transform.LocalToWorld;
            // the normal from the mesh's own small numbers: one from world corners far from the origin is off by
            // enough to put a small prop's faces millimetres apart into one plane
            var normals = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
            var v = mesh.Vertices;
            var idx = mesh.Indices;
            for (var i = 0; i < idx.Length; i += 3)
            {
                var a = Vector3.Transform(v[idx[i]], m);
                var b = Vector3.Transform(v[idx[i + 1]], m);
                var c = Vector3.Transform(v[idx[i + 2]], m);
                var local = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
                var n = Vector3.TransformNormal(local, normals);
                if (local.LengthSquared() < 1e-14f || n.LengthSquared() < 1e-14f || Vector3.Cross(b - a, c - a).LengthSquared() < 1e-10f)
                {
                    continue;
                }

                n = Vector3.Normalize(n);
                var key = ((int)MathF.Round(n.X * 500f), (int)MathF.Round(n.Y * 500f), (int)MathF.Round(n.Z * 500f));
                if (!groups.TryGetValue(key, out var list))
                {
                    groups[key] = list = [];
                }

                list.Add(new Face(r, a, b, c, n, Vector3.Dot(n, a)));
            }
        }

        var found = new List<string>();
        foreach (var list in groups.Values)
        {
            list.Sort((x, y) => x.D.CompareTo(y.D));
            for (var i = 0; i < list.Count && found.Count < limit; i++)
            {
                for (var j = i + 1; j < list.Count && list[j].D - list[i].D < PlaneTolerance && found.Count < limit; j++)
                {
                    if (Overlap(list[i], list[j]))
                    {
                        found.Add($"{Name(list[i].Renderer)} and {Name(list[j].Renderer)} near {Round((list[i].A + list[i].B + list[i].C) / 3f)} facing {Round(list[i].N)}");
                    }
                }
            }
        }

        return found;
    }

    /// <summary>Characters and the player's own view move and are no scenery.</summary>
    private static bool IsActor(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            if (o.Layer is Layers.Character or Layers.Player or Layers.FirstPerson || o.CompareTag(Tags.Player))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlap(Face p, Face q)
    {
        // the two triangles flattened onto their shared plane, then separated along any edge's normal
        var u = Vector3.Normalize(Vector3.Cross(p.N, MathF.Abs(p.N.Y) < 0.9f ? Directions.Up : Directions.Right));
        var w = Vector3.Cross(p.N, u);
        Span<Vector2> a = [Flat(p.A, u, w), Flat(p.B, u, w), Flat(p.C, u, w)];
        Span<Vector2> b = [Flat(q.A, u, w), Flat(q.B, u, w), Flat(q.C, u, w)];
        return !Separated(a, b) && !Separated(b, a);
    }

    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (var i = 0; i < 3; i++)
        {
            var e = a[(i + 1) % 3] - a[i];
            var axis = new Vector2(-e.Y, e.X);
            var length = axis.Length();
            if (length < 1e-9f)
            {
                continue;
            }

            axis /= length;
            var (minA, maxA) = Project(a, axis);
            var (minB, maxB) = Project(b, axis);
            if (MathF.Min(maxA, maxB) - MathF.Max(minA, minB) <= OverlapTolerance)
            {
                return true;
            }
        }

        return false;
    }

    private static (float Min, float Max) Project(ReadOnlySpan<Vector2> t, Vector2 axis)
    {
        var a = Vector2.Dot(t[0], axis);
        var b = Vector2.Dot(t[1], axis);
        var c = Vector2.Dot(t[2], axis);
        return (MathF.Min(a, MathF.Min(b, c)), MathF.Max(a, MathF.Max(b, c)));
    }

    private static Vector2 Flat(Vector3 p, Vector3 u, Vector3 w) => new(Vector3.Dot(p, u), Vector3.Dot(p, w));

    private static string Name(MeshRenderer r) => r.Transform.Parent is { } parent ? $"{parent.SceneObject.Name}/{r.SceneObject.Name}" : r.SceneObject.Name;

    private static string Round(Vector3 v) => $"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})";

    private readonly record struct Face(MeshRenderer Renderer, Vector3 A, Vector3 B, Vector3 C, Vector3 N, float D);
}
