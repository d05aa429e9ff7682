using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>Triangles of a wedge that rises along +Z, its footprint centred on the origin, outward winding.</summary>
public static class WedgeShape
{
    public static (Vector3[] Vertices, int[] Indices) Build(Vector3 size)
    {
        var w = size.X / 2f;
        var h = size.Y;
        var l = size.Z / 2f;
        Vector3[] vertices =
        [
            new(-w, 0f, -l), new(w, 0f, -l), new(w, 0f, l), new(-w, 0f, l),
            new(-w, h, l), new(w, h, l),
        ];
        int[] indices =
        [
            0, 4, 5, 0, 5, 1, // slope
            3, 2, 5, 3, 5, 4, // back wall
            0, 1, 2, 0, 2, 3, // bottom
            0, 3, 4,          // left side
            1, 5, 2,          // right side
        ];
        return (vertices, indices);
    }
}
