namespace Stockyard.Engine.Rendering;

/// <summary>
/// An image made in code: RGBA8 pixels, row by row from the top. The backend uploads it once and
/// again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture {name} must have a positive size, not {width}x{height}.");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture {name} needs {width * height * 4} bytes of pixels, not {Pixels.Length}.", nameof(pixels));
        }
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Nearest-neighbour sampling for the low-resolution look; otherwise bilinear.</summary>
    public bool PointFilter { get; init; } = true;

    public bool Repeat { get; init; } = true;

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Tells the backend the pixels changed.</summary>
    public void MarkChanged() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
