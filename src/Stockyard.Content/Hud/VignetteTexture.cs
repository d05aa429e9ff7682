using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Hud;

/// <summary>A white frame that is clear in the middle and solid at the edges, for tints that should leave the view readable.</summary>
public static class VignetteTexture
{
    private const int Size = 64;

    public static Texture Edges { get; } = Make();

    private static Texture Make()
    {
        var texture = new Texture("Vignette", Size, Size) { Repeat = false, PointFilter = false };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // distance from the middle, 1 at the edges' midpoints, more in the corners
                var dx = (((x + 0.5f) / Size) * 2f) - 1f;
                var dy = (((y + 0.5f) / Size) * 2f) - 1f;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var t = Math.Clamp((d - 0.35f) / 0.75f, 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(0.15f + (0.85f * t * t)));
            }
        }

        return texture;
    }
}
