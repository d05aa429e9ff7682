/*
 * Works in two passes: Merge groups the eligible renderers by material and layer, then cuts each
 * group into runs that fit one mesh, and Combine bakes each run's transforms into new vertex
 * arrays. The result is a snapshot, so moving an object afterwards does not move its merged copy.
 * The Merged flags are rewritten on each call for the renderers passed in.
 */
using System.Numerics;

namespace Stockyard.Engine.Rendering;

/// <summary>
/// Merges static renderers that share a material and layer into world-space meshes so a level draws
/// in a few calls. Renderers it merges are marked and no longer drawn alone.
/// </summary>
public static class StaticGeometryMerger
{
    public static List<MergedBatch> Merge(IReadOnlyList<MeshRenderer> renderers)
    {
        var groups = new Dictionary<(Material, int), List<MeshRenderer>>();
        // Keeps keys in first-seen order, so batch order follows the input instead of dictionary
        // enumeration.
        var order = new List<(Material, int)>();
        foreach (var r in renderers)
        {
            // Reset before the filter, so a renderer that no longer qualifies loses its old mark.
            r.Merged = false;
            if (!r.IsStatic || r.Mesh is null || r.Material is null || r.Mesh.VertexCount == 0)
            {
                continue;
            }

            var key = (r.Material, r.Layer);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
                order.Add(key);
            }

            list.Add(r);
        }

        var batches = new List<MergedBatch>();
        foreach (var key in order)
        {
            var list = groups[key];
            if (list.Count < 2)
            {
                continue;
            }

            var start = 0;
            while (start < list.Count)
            {
                // 16-bit indices: start a new mesh before one would overflow
                var end = start;
                var vertices = 0;
                // With a limit of 100, meshes of 60, 30 and 20 vertices give runs of 90 and 20; a
                // leftover run of one still becomes a batch.
                while (end < list.Count && vertices + list[end].Mesh!.VertexCount <= Mesh.MaxVertices)
                {
                    vertices += list[end].Mesh!.VertexCount;
                    end++;
                }

                // A mesh over the limit by itself gives an empty run; stepping past it leaves it
                // unmerged and keeps the loop from spinning forever.
                if (end == start)
                {
                    start++;
                    continue;
                }

                batches.Add(new MergedBatch(key.Item1, Combine(key.Item1.Name, list, start, end, vertices), key.Item2));
                for (var i = start; i < end; i++)
                {
                    list[i].Merged = true;
                }

                start = end;
            }
        }

        return batches;
    }

    /// <summary>
    /// Takes the renderers from start up to but excluding end; vertexCount must be the sum of their
    /// vertex counts.
    /// </summary>
    private static Mesh Combine(string name, List<MeshRenderer> list, int start, int end, int vertexCount)
    {
        var indexCount = 0;
        for (var i = start; i < end; i++)
        {
            indexCount += list[i].Mesh!.Indices.Length;
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new int[indexCount];
        var v = 0;
        var k = 0;
        for (var i = start; i < end; i++)
        {
            var mesh = list[i].Mesh!;
            var matrix = list[i].Transform.LocalToWorld;
            Matrix4x4.Invert(matrix, out var inverse);
            // The inverse transpose keeps normals perpendicular to surfaces under uneven scale.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mirrored = matrix.GetDeterminant() < 0f;
            for (var j = 0; j < mesh.VertexCount; j++)
            {
                vertices[v + j] = Vector3.Transform(mesh.Vertices[j], matrix);
                var n = Vector3.TransformNormal(mesh.Normals[j], normalMatrix);
                // Normalizing a zero vector would give NaN, so it stays zero.
                normals[v + j] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
                uvs[v + j] = mesh.Uvs[j];
            }

            for (var j = 0; j < mesh.Indices.Length; j += 3)
            {
                // a mirroring scale flips winding; swap to keep front faces in front
                indices[k + j] = v + mesh.Indices[j];
                // With v = 10, a mirrored triangle 0, 1, 2 becomes 10, 12, 11.
                indices[k + j + 1] = v + mesh.Indices[mirrored ? j + 2 : j + 1];
                indices[k + j + 2] = v + mesh.Indices[mirrored ? j + 1 : j + 2];
            }

            v += mesh.VertexCount;
            k += mesh.Indices.Length;
        }

        return new Mesh($"{name} (merged)", vertices, normals, uvs, indices);
    }
}
