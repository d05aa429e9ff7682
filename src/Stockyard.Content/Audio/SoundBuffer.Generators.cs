using Stockyard.Engine.Core;

namespace Stockyard.Content.Audio;

/// <summary>Oscillators and noise that add layers into a buffer.</summary>
public sealed partial class SoundBuffer
{
    /// <summary>
    /// Adds an oscillator at a (possibly sweeping) frequency, shaped by an envelope that starts with the
    /// tone at <paramref name="start"/>. <paramref name="vibratoDepth"/> is a fraction of the frequency.
    /// </summary>
    public SoundBuffer Tone(Waveform wave, Sweep frequency, Envelope envelope, float gain = 1f, float start = 0f,
        float vibratoRate = 0f, float vibratoDepth = 0f, float phase = 0f)
    {
        var first = Math.Max(0, (int)MathF.Round(start * SampleRate));
        var last = End(start, envelope);
        var dt = 1f / SampleRate;
        var p = phase - MathF.Floor(phase);
        var vw = 2f * MathF.PI * vibratoRate;

        // pitch and level are worked out every few samples and the level ramped between: they change
        // slowly next to the waveform, and this is most of the cost of long notes
        const int Block = 8;
        var level = envelope.At(0f) * gain;
        for (var i = first; i < last; i += Block)
        {
            var t = (i - first) * dt;
            var f = frequency.At(t);
            if (vibratoDepth != 0f)
            {
                f *= 1f + (vibratoDepth * MathF.Sin(vw * t));
            }

            var step = MathF.Min(f * dt, 0.5f);
            var next = envelope.At(t + (Block * dt)) * gain;
            var ramp = (next - level) / Block;
            var end = Math.Min(last, i + Block);
            for (var j = i; j < end; j++)
            {
                Samples[j] += Oscillate(wave, p, step) * level;
                level += ramp;
                p += step;
                if (p >= 1f)
                {
                    p -= 1f;
                }
            }

            level = next;
        }

        return this;
    }

    /// <summary>Adds noise shaped by an envelope that starts at <paramref name="start"/>.</summary>
    public SoundBuffer Noise(GameRandom random, NoiseColor color, Envelope envelope, float gain = 1f, float start = 0f)
    {
        var first = Math.Max(0, (int)MathF.Round(start * SampleRate));
        var last = End(start, envelope);
        var dt = 1f / SampleRate;
        var state = default(NoiseState);
        for (var i = first; i < last; i++)
        {
            Samples[i] += NoiseSample(random, color, ref state) * envelope.At((i - first) * dt) * gain;
        }

        return this;
    }

    /// <summary>Adds an envelope itself as a level (control signals for <see cref="Modulate"/>).</summary>
    public SoundBuffer Level(Envelope envelope, float gain = 1f, float start = 0f)
    {
        var first = Math.Max(0, (int)MathF.Round(start * SampleRate));
        var last = End(start, envelope);
        var dt = 1f / SampleRate;
        for (var i = first; i < last; i++)
        {
            Samples[i] += envelope.At((i - first) * dt) * gain;
        }

        return this;
    }

    /// <summary>
    /// Adds a struck object: inharmonic partials at <paramref name="ratios"/> of the base frequency, each
    /// fading after its own decay (metal, bells, drips when short).
    /// </summary>
    public SoundBuffer Partials(float baseFrequency, ReadOnlySpan<float> ratios, ReadOnlySpan<float> gains,
        ReadOnlySpan<float> decays, float gain = 1f, float start = 0f)
    {
        for (var k = 0; k < ratios.Length; k++)
        {
            Tone(Waveform.Sine, baseFrequency * ratios[k], Envelope.Hit(0.001f, decays[k]), gains[k] * gain, start, phase: k * 0.37f);
        }

        return this;
    }

    private int End(float start, Envelope envelope)
    {
        var length = envelope.Length;
        var end = float.IsFinite(length) ? start + length : float.PositiveInfinity;
        return end >= Seconds ? Samples.Length : Math.Max(0, (int)MathF.Round(end * SampleRate));
    }

    private static float Oscillate(Waveform wave, float p, float step)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * p);
            case Waveform.Triangle:
                return 1f - (4f * MathF.Abs(p - 0.5f));
            case Waveform.Saw:
                return (2f * p) - 1f - PolyBlep(p, step);
            default:
                var q = p + 0.5f;
                if (q >= 1f)
                {
                    q -= 1f;
                }

                return (p < 0.5f ? 1f : -1f) + PolyBlep(p, step) - PolyBlep(q, step);
        }
    }

    /// <summary>Smooths a waveform's jump so it does not alias.</summary>
    private static float PolyBlep(float p, float step)
    {
        if (step <= 0f)
        {
            return 0f;
        }

        if (p < step)
        {
            var t = p / step;
            return t + t - (t * t) - 1f;
        }

        if (p > 1f - step)
        {
            var t = (p - 1f) / step;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
