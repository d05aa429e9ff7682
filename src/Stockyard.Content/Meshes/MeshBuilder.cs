using System.Numerics;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Meshes;

/// <summary>
/// Collects vertices and triangles for the procedural shapes. Triangles are stored so that
/// Cross(b − a, c − a) points out of the surface, which is clockwise seen from the front in the
/// engine's left-handed space.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>A triangle of added vertices, turned so it faces along <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        indices.Add(a);
        if (Vector3.Dot(face, outward) >= 0f)
        {
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(c);
            indices.Add(b);
        }
    }

    /// <summary>A triangle that faces along its vertices' average normal.</summary>
    public void Triangle(int a, int b, int c) => Triangle(a, b, c, normals[a] + normals[b] + normals[c]);

    /// <summary>A flat quad through corners in order around its edge; UVs run 0..uvScale.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvScale)
    {
        var i = Add(a, normal, new Vector2(0f, uvScale.Y));
        Add(b, normal, new Vector2(uvScale.X, uvScale.Y));
        Add(c, normal, new Vector2(uvScale.X, 0f));
        Add(d, normal, new Vector2(0f, 0f));
        Triangle(i, i + 1, i + 2, normal);
        Triangle(i, i + 2, i + 3, normal);
    }

    /// <summary>An axis-aligned box about <paramref name="centre"/>; UVs tile per metre times <paramref name="uvPerMetre"/> (0: one per face).</summary>
    public void Box(Vector3 centre, Vector3 size, float uvPerMetre)
    {
        var h = size * 0.5f;
        Vector2 Uv(float u, float v) => uvPerMetre > 0f ? new Vector2(u, v) * uvPerMetre : Vector2.One;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x, y, z);

        // +X, −X, +Y, −Y, +Z, −Z
        Quad(P(h.X, -h.Y, -h.Z), P(h.X, -h.Y, h.Z), P(h.X, h.Y, h.Z), P(h.X, h.Y, -h.Z), Vector3.UnitX, Uv(size.Z, size.Y));
        Quad(P(-h.X, -h.Y, h.Z), P(-h.X, -h.Y, -h.Z), P(-h.X, h.Y, -h.Z), P(-h.X, h.Y, h.Z), -Vector3.UnitX, Uv(size.Z, size.Y));
        Quad(P(-h.X, h.Y, -h.Z), P(h.X, h.Y, -h.Z), P(h.X, h.Y, h.Z), P(-h.X, h.Y, h.Z), Directions.Up, Uv(size.X, size.Z));
        Quad(P(-h.X, -h.Y, h.Z), P(h.X, -h.Y, h.Z), P(h.X, -h.Y, -h.Z), P(-h.X, -h.Y, -h.Z), -Directions.Up, Uv(size.X, size.Z));
        Quad(P(h.X, -h.Y, h.Z), P(-h.X, -h.Y, h.Z), P(-h.X, h.Y, h.Z), P(h.X, h.Y, h.Z), Vector3.UnitZ, Uv(size.X, size.Y));
        Quad(P(-h.X, -h.Y, -h.Z), P(h.X, -h.Y, -h.Z), P(h.X, h.Y, -h.Z), P(-h.X, h.Y, -h.Z), -Vector3.UnitZ, Uv(size.X, size.Y));
    }

    public Mesh Build(string name) => new(name, [.. vertices], [.. normals], [.. uvs], [.. indices]);
}
