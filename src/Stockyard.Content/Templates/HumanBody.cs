using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Templates;

/// <summary>
/// The human's clothes and skin in one small texture, so each limb is one mesh and one draw call however many
/// pieces it is cut from: a barn of five captives would otherwise cost over a hundred calls a frame.
/// </summary>
internal static class HumanBody
{
    public enum Paint
    {
        Skin,
        Hair,
        Shirt,
        Trousers,
        Boots,
        Grime,
    }

    private static readonly Color[] Colors =
    [
        new(0.74f, 0.6f, 0.52f),
        new(0.16f, 0.12f, 0.1f),
        new(0.36f, 0.37f, 0.31f),
        new(0.27f, 0.25f, 0.22f),
        new(0.12f, 0.1f, 0.09f),
        new(0.3f, 0.16f, 0.13f),
    ];

    private static readonly Lazy<Material> Shared = new(() =>
    {
        var texture = new Texture("Human paint", Colors.Length, 1) { Repeat = false };
        for (var i = 0; i < Colors.Length; i++)
        {
            texture.SetPixel(i, 0, Colors[i]);
        }

        return new Material("Human") { Texture = texture };
    });

    public static Material Material => Shared.Value;

    /// <summary>One mesh of boxes, each at its centre and size in the limb's own space, painted in its cell.</summary>
    public static Mesh Build(string name, params ReadOnlySpan<(Vector3 At, Vector3 Size, Paint Paint)> pieces)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var (at, size, paint) in pieces)
        {
            var box = MeshFactory.Box(size);
            var start = vertices.Count;
            var uv = new Vector2(((int)paint + 0.5f) / Colors.Length, 0.5f);
            foreach (var v in box.Vertices)
            {
                vertices.Add(v + at);
                uvs.Add(uv);
            }

            normals.AddRange(box.Normals);
            foreach (var i in box.Indices)
            {
                indices.Add(start + i);
            }
        }

        return new Mesh(name, [.. vertices], [.. normals], [.. uvs], [.. indices]);
    }
}
