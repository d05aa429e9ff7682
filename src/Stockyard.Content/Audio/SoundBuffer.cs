using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;

namespace Stockyard.Content.Audio;

/// <summary>
/// A mono sound being made: generators add layers into it, processors change it in place, and every
/// call returns the buffer so a recipe reads as a chain. Times are in seconds from the buffer's start.
/// </summary>
public sealed partial class SoundBuffer
{
    public SoundBuffer(int sampleRate, float seconds)
    {
        if (!(seconds > 0f) || seconds > 600f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound lasts more than 0 and at most 600 seconds.");
        }

        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            return peak;
        }
    }

    public float Rms
    {
        get
        {
            double sum = 0;
            foreach (var s in Samples)
            {
                sum += s * s;
            }

            return (float)Math.Sqrt(sum / Samples.Length);
        }
    }

    /// <summary>Adds another buffer starting at <paramref name="start"/> seconds; what runs past the end is dropped.</summary>
    public SoundBuffer Mix(SoundBuffer other, float gain = 1f, float start = 0f)
    {
        var offset = (int)MathF.Round(start * SampleRate);
        var source = other.Samples;
        for (var i = Math.Max(0, -offset); i < source.Length; i++)
        {
            var j = i + offset;
            if (j >= Samples.Length)
            {
                break;
            }

            Samples[j] += source[i] * gain;
        }

        return this;
    }

    public SoundBuffer Gain(float gain)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }

        return this;
    }

    /// <summary>Multiplies by an envelope that starts at <paramref name="start"/> (silence before it).</summary>
    public SoundBuffer Shape(Envelope envelope, float start = 0f)
    {
        var dt = 1f / SampleRate;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= envelope.At((i * dt) - start);
        }

        return this;
    }

    /// <summary>Multiplies by a level that changes over time.</summary>
    public SoundBuffer Shape(Sweep level)
    {
        var dt = 1f / SampleRate;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= level.At(i * dt);
        }

        return this;
    }

    /// <summary>Multiplies by another buffer's level, never below <paramref name="floor"/> (gates, choppy textures).</summary>
    public SoundBuffer Modulate(SoundBuffer level, float floor = 0f)
    {
        var n = Math.Min(Samples.Length, level.Samples.Length);
        for (var i = 0; i < Samples.Length; i++)
        {
            var m = i < n ? level.Samples[i] : 0f;
            Samples[i] *= floor + ((1f - floor) * Math.Clamp(m, 0f, 1f));
        }

        return this;
    }

    /// <summary>Amplitude wobble: depth 0 is none, 1 dips to silence.</summary>
    public SoundBuffer Tremolo(float rate, float depth)
    {
        var w = 2f * MathF.PI * rate / SampleRate;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= 1f - (depth * (0.5f + (0.5f * MathF.Sin(w * i))));
        }

        return this;
    }

    public SoundBuffer FadeIn(float seconds) => Fade(seconds, fromStart: true);

    public SoundBuffer FadeOut(float seconds) => Fade(seconds, fromStart: false);

    /// <summary>Warm saturation: louder parts round off instead of clipping.</summary>
    public SoundBuffer SoftClip(float drive = 1f)
    {
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = MathF.Tanh(Samples[i] * drive) * norm;
        }

        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public SoundBuffer Normalize(float peak = 0.9f)
    {
        var current = Peak;
        return current < 1e-9f ? this : Gain(peak / current);
    }

    /// <summary>A copy of the part from <paramref name="start"/> for <paramref name="seconds"/>.</summary>
    public SoundBuffer Slice(float start, float seconds)
    {
        var result = new SoundBuffer(SampleRate, seconds);
        var offset = (int)MathF.Round(start * SampleRate);
        Array.Copy(Samples, offset, result.Samples, 0, Math.Min(result.Samples.Length, Samples.Length - offset));
        return result;
    }

    public AudioClip ToClip(string name)
    {
        var samples = (float[])Samples.Clone();
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return new AudioClip(name, samples, SampleRate);
    }

    internal static float NoiseSample(GameRandom random, NoiseColor color, ref NoiseState state)
    {
        var white = (random.Value * 2f) - 1f;
        switch (color)
        {
            case NoiseColor.Pink:
                // Paul Kellet's economy filter
                state.B0 = (0.99765f * state.B0) + (white * 0.0990460f);
                state.B1 = (0.96300f * state.B1) + (white * 0.2965164f);
                state.B2 = (0.57000f * state.B2) + (white * 1.0526913f);
                return (state.B0 + state.B1 + state.B2 + (white * 0.1848f)) * 0.25f;
            case NoiseColor.Brown:
                state.B0 = (state.B0 + (white * 0.02f)) * 0.998f;
                return state.B0 * 3.5f;
            default:
                return white;
        }
    }

    private SoundBuffer Fade(float seconds, bool fromStart)
    {
        var n = Math.Min(Samples.Length, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var w = i / (float)n;
            var index = fromStart ? i : Samples.Length - 1 - i;
            Samples[index] *= w * w;
        }

        return this;
    }

    internal struct NoiseState
    {
        public float B0, B1, B2;
    }
}
