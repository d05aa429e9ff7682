/*
 * Holds indexed triangles with one normal and one UV per vertex, plus a bounding sphere derived
 * from the vertices. The constructor and SetGeometry both store the caller's arrays without
 * copying, validate them, then compute the bounds. SetGeometry also raises Version, which starts
 * at 0 for a new mesh.
 */
using System.Numerics;

namespace Stockyard.Engine.Rendering;

/// <summary>
/// Triangle geometry in the engine's left-handed space: front faces wind clockwise seen from outside.
/// The backend uploads it once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>The backend indexes vertices with 16 bits.</summary>
    public const int MaxVertices = 65535;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Validate();
        ComputeBounds();
    }

    public string Name { get; }

    /// <summary>
    /// Writing to elements of this array neither updates the bounds nor raises Version; passing the
    /// arrays through SetGeometry does both.
    /// </summary>
    public Vector3[] Vertices { get; private set; }

    public Vector3[] Normals { get; private set; }

    public Vector2[] Uvs { get; private set; }

    public int[] Indices { get; private set; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Centre of a sphere around every vertex, in mesh space.</summary>
    public Vector3 BoundsCenter { get; private set; }

    public float BoundsRadius { get; private set; }

    public int Version { get; private set; }

    /// <summary>Replaces the geometry (same rules as the constructor) and tells the backend.</summary>
    public void SetGeometry(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Validate();
        ComputeBounds();
        // Comes last, so geometry that Validate rejects does not raise the version.
        Version++;
    }

    private void Validate()
    {
        if (Normals.Length != Vertices.Length || Uvs.Length != Vertices.Length)
        {
            throw new ArgumentException($"Mesh {Name} has {Vertices.Length} vertices but {Normals.Length} normals and {Uvs.Length} UVs.");
        }

        if (Vertices.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh {Name} has {Vertices.Length} vertices; at most {MaxVertices} fit one mesh.");
        }

        if (Indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh {Name} has {Indices.Length} indices, not a whole number of triangles.");
        }

        foreach (var i in Indices)
        {
            // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
            // comparison checks both ends of the range.
            if ((uint)i >= (uint)Vertices.Length)
            {
                throw new ArgumentException($"Mesh {Name} has index {i} outside its {Vertices.Length} vertices.");
            }
        }
    }

    /// <summary>
    /// Centres the sphere on the vertices' bounding box and reaches to the farthest vertex. It
    /// encloses them all but need not be the smallest such sphere. For (0,0,0), (2,0,0) and (0,2,0)
    /// the centre is (1,1,0) and the radius √2, about 1.414.
    /// </summary>
    private void ComputeBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsCenter = Vector3.Zero;
            BoundsRadius = 0f;
            return;
        }

        // The limits start inverted so that the first vertex replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        var center = (min + max) * 0.5f;
        var r2 = 0f;
        foreach (var v in Vertices)
        {
            // Compares squared distances, leaving a single square root for the end.
            r2 = MathF.Max(r2, Vector3.DistanceSquared(v, center));
        }

        BoundsCenter = center;
        BoundsRadius = MathF.Sqrt(r2);
    }
}
