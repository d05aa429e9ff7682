/*
 * Builds step clips for three surfaces out of filtered noise, sine sweeps and ringing partials.
 * Register gives the library one recipe method per surface; a recipe draws its variations from the
 * SynthContext, mixes short layers into one buffer, then filters and normalises the whole. The
 * recipes share no fields, so one surface can be retuned without touching the others.
 */
namespace Stockyard.Content.Audio;

/// <summary>Boot steps on concrete, metal grating and shallow water.</summary>
internal static class FootstepSounds
{
    public static void Register(SoundLibrary library)
    {
        library.AddVariants(GameSounds.FootstepConcrete, 4, Concrete);
        library.AddVariants(GameSounds.FootstepMetal, 4, Metal);
        library.AddVariants(GameSounds.FootstepWater, 4, Water);
    }

    /// <summary>A dull heel thud, a gritty crack and a softer toe scuff.</summary>
    private static SoundBuffer Concrete(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(0.24f);
        s.Tone(Waveform.Sine, Sweep.Glide(c.Vary(120f, 0.1f), 50f, 0.06f), Envelope.Hit(0.002f, 0.07f), 0.9f);
        s.Mix(c.Buffer(0.1f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.001f, 0.035f))
            .Filter(FilterType.BandPass, c.Vary(1500f, 0.2f), 0.9f), 0.9f);
        // Drawn once and used for both toe layers, so the bright scuff and its low thump land
        // together. At the latest, 0.075 s, the 0.12 s layer ends at 0.195 s, inside the 0.24 s
        // buffer.
        var toe = r.Range(0.045f, 0.075f);
        s.Mix(c.Buffer(0.12f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.004f, 0.06f))
            .Filter(FilterType.BandPass, c.Vary(2600f, 0.2f), 1.2f), 0.35f, toe);
        s.Mix(c.Buffer(0.1f)
            .Noise(r, NoiseColor.Pink, Envelope.Hit(0.002f, 0.04f))
            .Filter(FilterType.LowPass, 700f), 0.6f, toe);
        // Clipping comes before normalising, so the layer gains also decide how hard the clip
        // bites, while the last call alone sets the final level.
        return s.Filter(FilterType.HighPass, 40f).Filter(FilterType.LowPass, 7000f).SoftClip(1.2f).Normalize(0.8f);
    }

    /// <summary>A clang of a grating plate: inharmonic ringing partials over a thump and a rattle.</summary>
    private static SoundBuffer Metal(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(0.6f);
        var f = c.Vary(330f, 0.12f);
        // The fifth ratio sits just beside the first: at 330 Hz they sound at 330 and 334.3 Hz and
        // beat about four times a second while both decay over 0.3 s.
        s.Partials(f, [1f, 2.76f, 5.40f, 8.93f, 1.013f], [1f, 0.6f, 0.35f, 0.2f, 0.5f], [0.3f, 0.22f, 0.14f, 0.09f, 0.3f], 0.35f, 0.002f);
        s.Tone(Waveform.Sine, Sweep.Glide(100f, 55f, 0.05f), Envelope.Hit(0.002f, 0.06f), 0.7f);
        s.Mix(c.Buffer(0.06f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.0005f, 0.012f))
            .Filter(FilterType.BandPass, 3000f, 0.8f), 0.8f);
        var rattle = c.Buffer(0.2f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.003f, 0.12f))
            .Filter(FilterType.BandPass, c.Vary(1100f, 0.2f), 3f)
            .Tremolo(c.Vary(38f, 0.1f), 0.8f);
        s.Mix(rattle, 0.5f, r.Range(0.01f, 0.03f));
        return s.Filter(FilterType.HighPass, 50f).Normalize(0.75f);
    }

    /// <summary>A splash that rises and falls in colour, with a few bubbles and a slosh underneath.</summary>
    private static SoundBuffer Water(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(0.5f);
        var top = c.Vary(2400f, 0.15f);
        s.Mix(c.Buffer(0.45f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.012f, 0.3f))
            .Filter(FilterType.BandPass, Sweep.Path((0f, 700f), (0.04f, top), (0.3f, 800f)), 1.4f), 1f);
        s.Mix(c.Buffer(0.45f)
            .Noise(r, NoiseColor.Brown, Envelope.Swell(0.05f, 0.05f, 0.3f))
            .Filter(FilterType.LowPass, 350f), 0.6f);
        var bubbles = r.Range(4, 8);
        for (var i = 0; i < bubbles; i++)
        {
            var f = r.Range(500f, 1300f);
            // Each bubble chirps upward within 0.03 s, so a 1000 Hz start ends between 1500 and
            // 2200 Hz. The latest start, 0.32 s, plus the longest decay still falls well inside
            // the 0.5 s buffer.
            s.Tone(Waveform.Sine, Sweep.Glide(f, f * r.Range(1.5f, 2.2f), 0.03f), Envelope.Hit(0.002f, r.Range(0.02f, 0.045f)),
                r.Range(0.08f, 0.2f), r.Range(0.02f, 0.32f));
        }

        return s.Filter(FilterType.HighPass, 60f).Normalize(0.7f);
    }
}
