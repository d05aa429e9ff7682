using System.Numerics;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Diagnostics;

/// <summary>Collects flat quads and hands them back as meshes small enough for the renderer.</summary>
internal sealed class SheetBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<Mesh> meshes = [];

    /// <summary>A quad facing up: corners at (x0, z0), (x1, z0), (x1, z1), (x0, z1) with their heights.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (vertices.Count + 4 > Mesh.MaxVertices)
        {
            Cut();
        }

        var i = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        vertices.Add(d);

        // clockwise seen from above
        indices.Add(i);
        indices.Add(i + 3);
        indices.Add(i + 2);
        indices.Add(i);
        indices.Add(i + 2);
        indices.Add(i + 1);
    }

    public List<Mesh> Finish()
    {
        Cut();
        var done = new List<Mesh>(meshes);
        meshes.Clear();
        return done;
    }

    private void Cut()
    {
        if (vertices.Count == 0)
        {
            return;
        }

        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Directions.Up);
        meshes.Add(new Mesh("AI debug sheet", [.. vertices], normals, new Vector2[vertices.Count], [.. indices]));
        vertices.Clear();
        indices.Clear();
    }
}
