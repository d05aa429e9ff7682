namespace Stockyard.Content.Audio;

/// <summary>Filters and space.</summary>
public sealed partial class SoundBuffer
{
    /// <summary>A fixed two-pole filter; <paramref name="passes"/> stacks it for a steeper slope.</summary>
    public SoundBuffer Filter(FilterType type, float cutoff, float q = 0.707f, int passes = 1)
    {
        for (var pass = 0; pass < passes; pass++)
        {
            var biquad = default(Biquad);
            biquad.Set(type, cutoff, q, SampleRate);
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] = biquad.Process(Samples[i]);
            }
        }

        return this;
    }

    /// <summary>A filter whose cutoff moves over time (wah, opening brass, a closing door of sound).</summary>
    public SoundBuffer Filter(FilterType type, Sweep cutoff, float q = 0.707f)
    {
        var biquad = default(Biquad);
        var dt = 1f / SampleRate;
        for (var i = 0; i < Samples.Length; i++)
        {
            if ((i & 31) == 0)
            {
                biquad.Set(type, cutoff.At(i * dt), q, SampleRate);
            }

            Samples[i] = biquad.Process(Samples[i]);
        }

        return this;
    }

    /// <summary>
    /// Voice colour: the buffer through parallel band-passes at formant frequencies that may glide
    /// (vowels from "aa" to "oo").
    /// </summary>
    public SoundBuffer Formants(ReadOnlySpan<Sweep> frequencies, ReadOnlySpan<float> gains, float q = 8f)
    {
        var input = (float[])Samples.Clone();
        Array.Clear(Samples);
        var dt = 1f / SampleRate;
        for (var k = 0; k < frequencies.Length; k++)
        {
            var biquad = default(Biquad);
            var f = frequencies[k];
            var g = gains[k];
            for (var i = 0; i < input.Length; i++)
            {
                if ((i & 31) == 0)
                {
                    biquad.Set(FilterType.BandPass, f.At(i * dt), q, SampleRate);
                }

                Samples[i] += biquad.Process(input[i]) * g;
            }
        }

        return this;
    }

    /// <summary>Repeats fading by <paramref name="feedback"/> every <paramref name="delay"/> seconds.</summary>
    public SoundBuffer Echo(float delay, float feedback, float mix)
    {
        var d = Math.Max(1, (int)(delay * SampleRate));
        var line = new float[d];
        var index = 0;
        for (var i = 0; i < Samples.Length; i++)
        {
            var wet = line[index];
            line[index] = Samples[i] + (wet * feedback);
            index = (index + 1) % d;
            Samples[i] += wet * mix;
        }

        return this;
    }

    /// <summary>
    /// A room: four damped feedback combs and two all-passes. <paramref name="size"/> 0 to 1 sets the
    /// decay, <paramref name="damping"/> 0 to 1 darkens the tail, <paramref name="mix"/> is the wet level.
    /// </summary>
    public SoundBuffer Reverb(float mix, float size = 0.8f, float damping = 0.4f)
    {
        ReadOnlySpan<int> combTimes = [1557, 1617, 1491, 1422];
        ReadOnlySpan<int> allPassTimes = [556, 441];
        var scale = SampleRate / 44100f;
        var combs = new float[4][];
        var combIndex = new int[4];
        var combLow = new float[4];
        for (var k = 0; k < 4; k++)
        {
            combs[k] = new float[Math.Max(1, (int)(combTimes[k] * scale))];
        }

        var passes = new float[2][];
        var passIndex = new int[2];
        for (var k = 0; k < 2; k++)
        {
            passes[k] = new float[Math.Max(1, (int)(allPassTimes[k] * scale))];
        }

        var feedback = 0.7f + (0.28f * Math.Clamp(size, 0f, 1f));
        damping = Math.Clamp(damping, 0f, 1f);
        for (var i = 0; i < Samples.Length; i++)
        {
            var input = Samples[i] * 0.25f;
            var wet = 0f;
            for (var k = 0; k < 4; k++)
            {
                var buffer = combs[k];
                var output = buffer[combIndex[k]];
                combLow[k] = (output * (1f - damping)) + (combLow[k] * damping);
                buffer[combIndex[k]] = input + (combLow[k] * feedback);
                combIndex[k] = (combIndex[k] + 1) % buffer.Length;
                wet += output;
            }

            for (var k = 0; k < 2; k++)
            {
                var buffer = passes[k];
                var delayed = buffer[passIndex[k]];
                var output = delayed - wet;
                buffer[passIndex[k]] = wet + (delayed * 0.5f);
                passIndex[k] = (passIndex[k] + 1) % buffer.Length;
                wet = output;
            }

            Samples[i] += wet * mix;
        }

        return this;
    }
}
