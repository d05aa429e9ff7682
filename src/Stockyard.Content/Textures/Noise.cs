namespace Stockyard.Content.Textures;

/// <summary>Tileable value noise: lattice values wrap at the period so textures repeat without seams.</summary>
internal sealed class Noise
{
    private readonly float[] lattice;
    private readonly int period;

    public Noise(int seed, int period)
    {
        this.period = period;
        lattice = new float[period * period];
        var state = (uint)seed * 2654435761u + 1u;
        for (var i = 0; i < lattice.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            lattice[i] = (state & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth noise in [0, 1] at lattice coordinates (x, y), repeating every <paramref name="wrap"/> cells.</summary>
    public float Sample(float x, float y, int wrap)
    {
        wrap = Math.Clamp(wrap, 1, period);
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Fade(x - x0);
        var fy = Fade(y - y0);
        var a = At(x0, y0, wrap) + ((At(x0 + 1, y0, wrap) - At(x0, y0, wrap)) * fx);
        var b = At(x0, y0 + 1, wrap) + ((At(x0 + 1, y0 + 1, wrap) - At(x0, y0 + 1, wrap)) * fx);
        return a + ((b - a) * fy);
    }

    /// <summary>Octaves added together, in [0, 1], over u, v in [0, 1); a whole base frequency keeps every octave tiling.</summary>
    public float Fractal(float u, float v, int octaves, float baseFrequency)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        var frequency = baseFrequency;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(u * frequency, v * frequency, (int)frequency) * weight;
            total += weight;
            weight *= 0.5f;
            frequency *= 2f;
        }

        return sum / total;
    }

    private float At(int x, int y, int wrap)
    {
        x = ((x % wrap) + wrap) % wrap;
        y = ((y % wrap) + wrap) % wrap;
        return lattice[(y * period) + x];
    }

    private static float Fade(float t) => t * t * (3f - (2f * t));
}
