using System.Numerics;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Props;

/// <summary>
/// Paints a prop's icon from its own mesh: a small software renderer draws it from above at three
/// quarters, lit from the upper left, on a clear ground with a dark outline so it reads on any slot.
/// </summary>
public static class PropIcon
{
    public const int DefaultSize = 64;

    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, 0.8f, -0.6f));
    private static readonly Color Outline = new(0.04f, 0.04f, 0.05f);

    /// <summary>The icon of <paramref name="mesh"/> (painted from the palette) seen turned by <paramref name="yaw"/> and <paramref name="pitch"/> degrees.</summary>
    public static Texture Draw(Mesh mesh, string name, int size = DefaultSize, float yaw = 35f, float pitch = 30f) =>
        Draw([(mesh, null)], name, size, size, yaw, pitch);

    /// <summary>
    /// The icon of a model made of pieces, each in its own flat colour or, without one, from the palette, on
    /// a <paramref name="width"/> by <paramref name="height"/> picture; a long model on a picture the other
    /// way round is stood on its end to fill it.
    /// </summary>
    public static Texture Draw(IReadOnlyList<(Mesh Mesh, Color? Colour)> pieces, string name, int width, int height, float yaw = 35f, float pitch = 30f)
    {
        ArgumentNullException.ThrowIfNull(pieces);

        // turn the model, then look down at it: view space is x right, y up, z away from the eye
        var view = Rotation.Euler(-pitch, 0f, 0f) * Rotation.Euler(0f, yaw, 0f);
        var (min, max) = Bounds(pieces, view);
        var wide = max.X - min.X > max.Y - min.Y;
        if (width != height && wide != (width > height))
        {
            // a quarter turn in the picture's plane, muzzle or head up
            view = Rotation.Euler(0f, 0f, 90f) * view;
            (min, max) = Bounds(pieces, view);
        }

        var scaleX = max.X > min.X ? (width - 8f) / (max.X - min.X) : float.PositiveInfinity;
        var scaleY = max.Y > min.Y ? (height - 8f) / (max.Y - min.Y) : float.PositiveInfinity;
        var scale = MathF.Min(scaleX, scaleY);
        scale = float.IsFinite(scale) ? scale : 1f;
        var middle = (min + max) * 0.5f;
        Vector2 Screen(Vector3 p) => new((width * 0.5f) + ((p.X - middle.X) * scale), (height * 0.5f) - ((p.Y - middle.Y) * scale));

        var colour = new Color[width * height];
        var depth = new float[width * height];
        Array.Fill(depth, float.PositiveInfinity);
        var filled = new bool[width * height];
        foreach (var (mesh, flat) in pieces)
        {
            var points = Array.ConvertAll(mesh.Vertices, v => Vector3.Transform(v, view));
            var indices = mesh.Indices;
            for (var t = 0; t < indices.Length; t += 3)
            {
                int ia = indices[t], ib = indices[t + 1], ic = indices[t + 2];
                var normal = Vector3.Transform(mesh.Normals[ia], view);
                if (normal.Z > 0f)
                {
                    continue;
                }

                var lit = 0.35f + (0.75f * MathF.Max(0f, Vector3.Dot(normal, Light)));
                var paint = flat ?? PropPalette.At(mesh.Uvs[ia]);
                var shade = new Color(MathF.Min(1f, paint.R * lit), MathF.Min(1f, paint.G * lit), MathF.Min(1f, paint.B * lit));
                Fill(Screen(points[ia]), Screen(points[ib]), Screen(points[ic]), points[ia].Z, points[ib].Z, points[ic].Z, width, height, shade, colour, depth, filled);
            }
        }

        var texture = new Texture($"Icon {name}", width, height) { Repeat = false, PointFilter = true };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width) + x;
                if (filled[i])
                {
                    texture.SetPixel(x, y, colour[i]);
                }
                else if (Near(filled, width, height, x, y))
                {
                    texture.SetPixel(x, y, Outline);
                }
            }
        }

        return texture;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<(Mesh Mesh, Color? Colour)> pieces, Quaternion view)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var (mesh, _) in pieces)
        {
            foreach (var vertex in mesh.Vertices)
            {
                var p = Vector3.Transform(vertex, view);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }

        return (min, max);
    }

    private static void Fill(Vector2 a, Vector2 b, Vector2 c, float za, float zb, float zc, int width, int height, Color shade,
        Color[] colour, float[] depth, bool[] filled)
    {
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var wa = Edge(b, c, p) / area;
                var wb = Edge(c, a, p) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }

                var z = (wa * za) + (wb * zb) + (wc * zc);
                var i = (y * width) + x;
                if (z < depth[i])
                {
                    depth[i] = z;
                    colour[i] = shade;
                    filled[i] = true;
                }
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    private static bool Near(bool[] filled, int width, int height, int x, int y)
    {
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < width && ny < height && filled[(ny * width) + nx])
                {
                    return true;
                }
            }
        }

        return false;
    }
}
