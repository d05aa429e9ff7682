/*
 * Filters audio one sample at a time: Set computes the coefficients, and Process applies them to
 * the input and the two previous inputs and outputs. Set leaves that history alone, so the filter
 * can be retuned mid-stream. As a mutable struct, a copy carries its own history.
 */
namespace Stockyard.Content.Audio;

/// <summary>A two-pole filter section (the audio cookbook's low-, high- and band-pass).</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public void Set(FilterType type, float cutoff, float q, int sampleRate)
    {
        // At 48000 Hz the ceiling is 21600 Hz, below half the sample rate. The floor on q keeps
        // the alpha division finite.
        cutoff = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        q = MathF.Max(q, 0.05f);
        var w = 2f * MathF.PI * cutoff / sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * q);
        var a0 = 1f + alpha;
        switch (type)
        {
            case FilterType.LowPass:
                b0 = (1f - cos) / 2f;
                b1 = 1f - cos;
                b2 = b0;
                break;
            case FilterType.HighPass:
                b0 = (1f + cos) / 2f;
                b1 = -(1f + cos);
                b2 = b0;
                break;
            default:
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
        }

        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        // The older sample must be moved first, or both slots would hold the newest one.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
