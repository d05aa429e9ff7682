/*
 * Makes the wet impact and blood spatter clips by layering short noise bursts and sine sweeps at
 * random times. Register adds both recipes to the library, and each one builds its clip in a
 * buffer of its own from the context's random source. Timing ranges are chosen against fixed
 * buffer lengths, so widening one means checking that the last burst still fits.
 */
namespace Stockyard.Content.Audio;

/// <summary>Wet hits on flesh and blood spattering on the floor.</summary>
internal static class GoreSounds
{
    public static void Register(SoundLibrary library)
    {
        library.AddVariants(GameSounds.Gore, 3, Gore);
        library.AddVariants(GameSounds.Blood, 3, Blood);
    }

    /// <summary>A squelch: dark noise through a resonant filter that falls, chopped into wet pulses, over a thud and a crack.</summary>
    private static SoundBuffer Gore(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(0.55f);
        var squelch = c.Buffer(0.5f).Noise(r, NoiseColor.Brown, Envelope.Hit(0.006f, 0.4f));
        // A control track, not something heard: the loop writes loudness bumps into it, and
        // Modulate later uses them to chop the squelch.
        var pulses = c.Buffer(0.5f);
        var count = r.Range(5, 9);
        for (var i = 0; i < count; i++)
        {
            // The first pulse is pinned to zero so the squelch starts with the hit; the rest
            // scatter and may overlap.
            var at = i == 0 ? 0f : r.Range(0.01f, 0.35f);
            pulses.Level(Envelope.Swell(0.005f, 0.01f, r.Range(0.02f, 0.06f)), r.Range(0.5f, 1f), at);
        }

        squelch.Filter(FilterType.LowPass, Sweep.Path((0f, c.Vary(2200f, 0.2f)), (0.08f, 900f), (0.45f, 220f)), 5f);
        squelch.Modulate(pulses, 0.25f);
        // Normalised before mixing because the random filter and pulses change the squelch's
        // level; this keeps its balance against the thud steady.
        s.Mix(squelch.Normalize(1f), 0.9f);
        s.Tone(Waveform.Sine, Sweep.Glide(75f, 38f, 0.1f), Envelope.Hit(0.003f, 0.12f), 0.9f);
        for (var i = 0; i < 3; i++)
        {
            s.Mix(c.Buffer(0.03f)
                .Noise(r, NoiseColor.White, Envelope.Hit(0.0005f, 0.012f))
                .Filter(FilterType.BandPass, c.Vary(2800f, 0.3f), 2f), r.Range(0.25f, 0.45f), r.Range(0f, 0.06f));
        }

        return s.Filter(FilterType.HighPass, 30f).SoftClip(1.5f).Normalize(0.85f);
    }

    /// <summary>A spray, then drops landing one after another, and a couple of drips.</summary>
    private static SoundBuffer Blood(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(0.7f);
        s.Mix(c.Buffer(0.2f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.004f, 0.14f))
            .Filter(FilterType.BandPass, c.Vary(2300f, 0.2f), 0.9f), 0.5f);
        var drops = r.Range(6, 11);
        var t = 0.03f;
        for (var i = 0; i < drops; i++)
        {
            // Later drops are quieter: with 10 drops the gain runs from 0.9 down to 0.33. The
            // float cast matters, since integer division would give zero each time and no fade.
            var gain = 0.9f * (1f - (i / (float)drops * 0.7f));
            s.Mix(c.Buffer(0.06f)
                .Noise(r, NoiseColor.White, Envelope.Hit(0.001f, r.Range(0.015f, 0.04f)))
                .Filter(FilterType.LowPass, r.Range(900f, 1800f), 1.5f), gain, t);
            // Steps are random but always forward. With 10 drops the last starts by 0.57 s and its
            // 0.06 s burst ends by 0.63 s, inside the 0.7 s buffer.
            t += r.Range(0.015f, 0.06f);
        }

        for (var i = 0; i < 2; i++)
        {
            var f = r.Range(700f, 1100f);
            s.Tone(Waveform.Sine, Sweep.Glide(f, f * 2f, 0.015f), Envelope.Hit(0.001f, 0.03f), 0.35f, r.Range(0.3f, 0.6f));
        }

        return s.Filter(FilterType.HighPass, 120f).Normalize(0.8f);
    }
}
