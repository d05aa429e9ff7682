using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Props;

/// <summary>
/// One small texture holding every prop colour, so a prop of many colours is still one mesh, one
/// material and one draw call: each face's UVs sit in the middle of its colour's cell.
/// </summary>
public static class PropPalette
{
    public const int Columns = 8;
    public const int Rows = 4;

    private static readonly Color[] Colors =
    [
        new(0.46f, 0.33f, 0.2f),    // wood
        new(0.27f, 0.18f, 0.11f),   // dark wood
        new(0.42f, 0.2f, 0.1f),     // rust
        new(0.52f, 0.54f, 0.56f),   // steel
        new(0.24f, 0.25f, 0.27f),   // dark steel
        new(0.72f, 0.56f, 0.24f),   // brass
        new(0.66f, 0.36f, 0.22f),   // copper
        new(0.16f, 0.36f, 0.2f),    // bottle glass
        new(0.83f, 0.78f, 0.64f),   // bone
        new(0.86f, 0.84f, 0.78f),   // gauze
        new(0.66f, 0.08f, 0.07f),   // red
        new(0.9f, 0.9f, 0.88f),     // white
        new(0.12f, 0.38f, 0.18f),   // circuit board
        new(0.07f, 0.07f, 0.08f),   // black
        new(0.86f, 0.7f, 0.25f),    // gold
        new(0.3f, 0.35f, 0.17f),    // olive
        new(0.18f, 0.32f, 0.6f),    // plastic blue
        new(0.85f, 0.7f, 0.12f),    // yellow
        new(0.78f, 0.74f, 0.62f),   // paper
        new(0.2f, 0.18f, 0.15f),    // grime
        new(0.62f, 0.22f, 0.2f),    // meat
        new(0.85f, 0.74f, 0.62f),   // fat
        new(0.2f, 0.02f, 0.02f),    // dried blood
        new(0.62f, 0.52f, 0.27f),   // straw
        new(0.22f, 0.3f, 0.26f),    // paint (the pens' green)
    ];

    private static readonly Lazy<Texture> Palette = new(Build);

    private static readonly Lazy<Material> Shared = new(() => new Material("Props") { Texture = Palette.Value });

    public static Texture Texture => Palette.Value;

    /// <summary>The material every prop shares.</summary>
    public static Material Material => Shared.Value;

    public static Color ColorOf(PropColor color) => Colors[(int)color];

    /// <summary>The texture coordinates of the middle of a colour's cell.</summary>
    public static System.Numerics.Vector2 Uv(PropColor color)
    {
        var i = (int)color;
        return new((((i % Columns) + 0.5f) / Columns), (((i / Columns) + 0.5f) / Rows));
    }

    /// <summary>The colour under a texture coordinate (what the icon painter reads back).</summary>
    public static Color At(System.Numerics.Vector2 uv)
    {
        var x = Math.Clamp((int)(uv.X * Columns), 0, Columns - 1);
        var y = Math.Clamp((int)(uv.Y * Rows), 0, Rows - 1);
        var i = (y * Columns) + x;
        return i < Colors.Length ? Colors[i] : Color.White;
    }

    private static Texture Build()
    {
        var texture = new Texture("Prop palette", Columns, Rows) { Repeat = false };
        for (var i = 0; i < Columns * Rows; i++)
        {
            texture.SetPixel(i % Columns, i / Columns, i < Colors.Length ? Colors[i] : Color.White);
        }

        return texture;
    }
}
