/*
 * Paints square textures pixel by pixel from seeded noise. Each public method passes Make a
 * function from noise and u, v to a colour; Make creates the noise, calls the function for each
 * pixel and returns a new texture, with no cache in between. Patterns tile because the base
 * frequencies are whole numbers.
 */
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Textures;

/// <summary>
/// The surface textures, made from noise in code: small, tileable and sampled with hard pixels for
/// the low-resolution look. Same seed, same pixels.
/// </summary>
public static class TextureFactory
{
    public const int DefaultSize = 64;

    public static Texture Concrete(int seed = 1, int size = DefaultSize) => Make("Concrete", size, seed, (n, u, v) =>
    {
        var grain = n.Fractal(u, v, 4, 4f);
        // The offset reads the same lattice elsewhere, so stains do not follow the grain.
        var stain = n.Fractal(u + 0.37f, v + 0.71f, 2, 2f);
        // Only stain above 0.55 darkens: grain 0.5 with stain 0.65 gives 0.38 + 0.125 - 0.06 =
        // 0.445.
        var k = 0.38f + (grain * 0.25f) - (MathF.Max(0f, stain - 0.55f) * 0.6f);
        return new Color(k, k, k * 0.97f);
    });

    public static Texture Rust(int seed = 2, int size = DefaultSize) => Make("Rust", size, seed, (n, u, v) =>
    {
        var patch = n.Fractal(u, v, 4, 4f);
        var fine = n.Fractal(u + 0.5f, v + 0.5f, 2, 16f);
        var rust = Smooth(0.4f, 0.6f, patch);
        var metal = new Color(0.35f, 0.36f, 0.38f);
        var brown = new Color(0.42f + (fine * 0.15f), 0.2f + (fine * 0.06f), 0.08f);
        return Color.Lerp(metal, brown, rust);
    });

    public static Texture Tiles(int seed = 3, int size = DefaultSize, int tilesPerSide = 4) => Make("Tiles", size, seed, (n, u, v) =>
    {
        var tu = (u * tilesPerSide) % 1f;
        var tv = (v * tilesPerSide) % 1f;
        // With 64 pixels and 4 tiles, a tile is 16 pixels wide; pixel 0 is grout, but pixel 1 is
        // at 0.0625, so the line is one pixel thick.
        var grout = tu < 0.06f || tv < 0.06f;
        var dirt = n.Fractal(u, v, 3, 4f);
        var k = grout ? 0.18f + (dirt * 0.1f) : 0.62f - (dirt * 0.25f);
        return new Color(k * 0.95f, k, k * 0.92f);
    });

    public static Texture Dirt(int seed = 4, int size = DefaultSize) => Make("Dirt", size, seed, (n, u, v) =>
    {
        var k = n.Fractal(u, v, 5, 4f);
        return new Color(0.2f + (k * 0.18f), 0.15f + (k * 0.12f), 0.1f + (k * 0.06f));
    });

    /// <summary>Splatter on a clear background, for decals and stained floors.</summary>
    public static Texture Blood(int seed = 5, int size = DefaultSize) => Make("Blood", size, seed, (n, u, v) =>
    {
        var dx = u - 0.5f;
        var dy = v - 0.5f;
        var radial = 1f - (MathF.Sqrt((dx * dx) + (dy * dy)) * 2f);
        // Radial is 1 at the centre, 0 at the middle of an edge and about -0.41 in a corner, so
        // the noise must exceed 0.55 at the edge to show but about 0.8 in the corner.
        var splat = n.Fractal(u, v, 4, 4f) + (radial * 0.6f) - 0.55f;
        var alpha = Smooth(0f, 0.08f, splat);
        var dark = n.Fractal(u + 0.3f, v, 2, 8f);
        return new Color(0.35f + (dark * 0.2f), 0.02f, 0.02f, alpha);
    });

    private static Texture Make(string name, int size, int seed, Func<Noise, float, float, Color> pixel)
    {
        // A period of 64 just holds the finest octave in use, Dirt's fifth: 4 doubled four times.
        var noise = new Noise(seed, 64);
        var texture = new Texture($"{name} {seed}", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, pixel(noise, (float)x / size, (float)y / size));
            }
        }

        return texture;
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        // The edges must differ, or this divides by zero. For edges 0.4 and 0.6, 0.45 gives t =
        // 0.25 and a result of about 0.16.
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
