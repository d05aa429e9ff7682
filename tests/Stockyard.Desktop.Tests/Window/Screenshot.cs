/*
 * Decodes a saved PNG into one flat byte array and boils rectangles of it down to numbers that
 * picture tests can assert on. Load is the way in, as the constructor is private, and it copies
 * the pixels out of raylib's memory, so an instance has nothing to dispose. The measures walk that
 * array row by row, three bytes a pixel, and treat the right and bottom edges as exclusive.
 * Callers must pass a rectangle inside the picture that is not empty, since the means divide by
 * its area.
 */
using Raylib_cs;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>A PNG read back into RGB bytes (raylib decodes it; no window needed for that).</summary>
internal sealed unsafe class Screenshot
{
    private readonly byte[] rgb;

    private Screenshot(int width, int height, byte[] rgb) => (Width, Height, this.rgb) = (width, height, rgb);

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // raylib answers an unreadable file with an empty image, not an exception, so the
            // width is checked before any pixel is touched.
            Assert.True(image.Width > 0, $"cannot read {path}");
            var colors = Raylib.LoadImageColors(image);
            var rgb = new byte[image.Width * image.Height * 3];
            for (var i = 0; i < image.Width * image.Height; i++)
            {
                rgb[i * 3] = colors[i].R;
                rgb[(i * 3) + 1] = colors[i].G;
                rgb[(i * 3) + 2] = colors[i].B;
            }

            Raylib.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Mean red, green, blue of a rectangle and how many of its pixels are bright (luminance over 180).</summary>
    public (float R, float G, float B, int Bright) Region(int x0, int y0, int x1, int y1)
    {
        float r = 0f, g = 0f, b = 0f;
        var bright = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = ((y * Width) + x) * 3;
                r += rgb[i];
                g += rgb[i + 1];
                b += rgb[i + 2];
                // The division is on integers, so a pixel counts only once its channels sum to
                // 543: 542 / 3 is still 180.
                bright += (rgb[i] + rgb[i + 1] + rgb[i + 2]) / 3 > 180 ? 1 : 0;
            }
        }

        var n = (x1 - x0) * (y1 - y0);
        return (r / n, g / n, b / n, bright);
    }

    /// <summary>Mean luminance difference between horizontal neighbours: per-pixel noise, blind to scan lines and gradients.</summary>
    public float PixelNoise(int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (var y = y0; y < y1; y++)
        {
            // Stops one pixel short because each is compared with its right neighbour; a rectangle
            // 80 wide and 25 high gives 79 × 25 pairs, the divisor below.
            for (var x = x0; x < x1 - 1; x++)
            {
                var i = ((y * Width) + x) * 3;
                sum += Math.Abs(((rgb[i] + rgb[i + 1] + rgb[i + 2]) / 3.0) - ((rgb[i + 3] + rgb[i + 4] + rgb[i + 5]) / 3.0));
            }
        }

        return (float)(sum / ((x1 - x0 - 1) * (y1 - y0)));
    }

    /// <summary>
    /// Standard deviation of luminance, as the root of the mean square less the squared mean: a
    /// flat picture gives about 0, half black and half 100 gives 50.
    /// </summary>
    public float LuminanceSpread()
    {
        double sum = 0, square = 0;
        var n = Width * Height;
        for (var i = 0; i < n; i++)
        {
            var l = (rgb[i * 3] + rgb[(i * 3) + 1] + rgb[(i * 3) + 2]) / 3.0;
            sum += l;
            square += l * l;
        }

        var mean = sum / n;
        return (float)Math.Sqrt((square / n) - (mean * mean));
    }
}
