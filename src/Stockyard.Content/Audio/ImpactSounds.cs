namespace Stockyard.Content.Audio;

/// <summary>Loose things knocking into the floor and each other: wood, tin, pipe, glass, bone, brass, cloth, plastic.</summary>
internal static class ImpactSounds
{
    public const int Variants = 3;

    public static void Register(SoundLibrary library)
    {
        library.AddVariants(GameSounds.ImpactWood, Variants, Wood);
        library.AddVariants(GameSounds.ImpactMetal, Variants, Tin);
        library.AddVariants(GameSounds.ImpactPipe, Variants, Pipe);
        library.AddVariants(GameSounds.ImpactGlass, Variants, Glass);
        library.AddVariants(GameSounds.ImpactBone, Variants, Bone);
        library.AddVariants(GameSounds.ImpactBrass, Variants, Brass);
        library.AddVariants(GameSounds.ImpactSoft, Variants, Soft);
        library.AddVariants(GameSounds.ImpactPlastic, Variants, Plastic);
    }

    /// <summary>A hollow knock of boards: a low body resonance, a woody click and a short rattle of slats.</summary>
    private static SoundBuffer Wood(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(0.35f);
        var f = c.Vary(180f, 0.15f);
        s.Partials(f, [1f, 2.3f, 3.9f], [1f, 0.45f, 0.2f], [0.09f, 0.05f, 0.03f], 0.8f);
        s.Mix(c.Buffer(0.05f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.0005f, 0.015f))
            .Filter(FilterType.BandPass, c.Vary(1800f, 0.2f), 1.2f), 0.7f);
        s.Mix(c.Buffer(0.12f)
            .Noise(r, NoiseColor.Pink, Envelope.Hit(0.002f, 0.06f))
            .Filter(FilterType.BandPass, c.Vary(700f, 0.2f), 2f), 0.4f, r.Range(0.02f, 0.05f));
        return s.Filter(FilterType.HighPass, 50f).SoftClip(1.2f).Normalize(0.8f);
    }

    /// <summary>A thin tin bucket: bright inharmonic ringing that wobbles, over a dull bump.</summary>
    private static SoundBuffer Tin(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(0.8f);
        var f = c.Vary(420f, 0.15f);
        s.Partials(f, [1f, 1.47f, 2.09f, 2.56f, 3.9f], [1f, 0.7f, 0.5f, 0.35f, 0.2f], [0.5f, 0.4f, 0.3f, 0.2f, 0.12f], 0.5f);
        s.Tremolo(c.Vary(7f, 0.3f), 0.35f);
        s.Tone(Waveform.Sine, Sweep.Glide(110f, 60f, 0.05f), Envelope.Hit(0.002f, 0.07f), 0.6f);
        s.Mix(c.Buffer(0.04f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.0005f, 0.01f))
            .Filter(FilterType.HighPass, 2500f), 0.5f);
        return s.Filter(FilterType.HighPass, 60f).Normalize(0.7f);
    }

    /// <summary>A steel pipe: a long clear clang with a few high partials.</summary>
    private static SoundBuffer Pipe(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(1.2f);
        var f = c.Vary(610f, 0.08f);
        s.Partials(f, [1f, 2.76f, 5.4f, 8.93f], [1f, 0.5f, 0.3f, 0.15f], [0.9f, 0.5f, 0.3f, 0.15f], 0.55f);
        s.Mix(c.Buffer(0.03f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.0003f, 0.008f))
            .Filter(FilterType.BandPass, 4000f, 1f), 0.6f);
        return s.Filter(FilterType.HighPass, 120f).Normalize(0.7f);
    }

    /// <summary>A bottle that does not break: a glassy tink and a hollow low bonk.</summary>
    private static SoundBuffer Glass(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(0.5f);
        var f = c.Vary(2100f, 0.12f);
        s.Partials(f, [1f, 1.72f, 2.9f], [1f, 0.5f, 0.3f], [0.25f, 0.15f, 0.08f], 0.5f);
        s.Tone(Waveform.Sine, Sweep.Glide(c.Vary(320f, 0.1f), 280f, 0.1f), Envelope.Hit(0.002f, 0.09f), 0.45f);
        s.Mix(c.Buffer(0.02f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.0002f, 0.005f))
            .Filter(FilterType.HighPass, 5000f), 0.4f);
        return s.Filter(FilterType.HighPass, 150f).Normalize(0.7f);
    }

    /// <summary>A dry knock of bone: hard and short, a little hollow.</summary>
    private static SoundBuffer Bone(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(0.22f);
        var f = c.Vary(620f, 0.15f);
        s.Partials(f, [1f, 1.9f, 3.1f], [1f, 0.5f, 0.25f], [0.05f, 0.03f, 0.02f], 0.8f);
        s.Mix(c.Buffer(0.04f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.0003f, 0.01f))
            .Filter(FilterType.BandPass, c.Vary(2600f, 0.2f), 1.5f), 0.8f);
        s.Mix(c.Buffer(0.08f)
            .Noise(r, NoiseColor.Pink, Envelope.Hit(0.001f, 0.03f))
            .Filter(FilterType.LowPass, 900f), 0.3f, r.Range(0.03f, 0.06f));
        return s.Filter(FilterType.HighPass, 90f).Normalize(0.75f);
    }

    /// <summary>Cartridges tinkling: a few tiny bright bells one after another.</summary>
    private static SoundBuffer Brass(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(0.4f);
        var bounces = r.Range(2, 4);
        var t = 0f;
        for (var i = 0; i < bounces; i++)
        {
            var f = c.Vary(3400f, 0.1f);
            s.Partials(f, [1f, 1.58f, 2.4f], [1f, 0.5f, 0.25f], [0.08f, 0.05f, 0.03f], 0.6f * (1f - (i * 0.25f)), t);
            t += r.Range(0.05f, 0.1f);
        }

        return s.Filter(FilterType.HighPass, 400f).Normalize(0.6f);
    }

    /// <summary>Cloth or gauze landing: a short muffled pat.</summary>
    private static SoundBuffer Soft(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(0.15f);
        s.Mix(c.Buffer(0.12f)
            .Noise(r, NoiseColor.Pink, Envelope.Hit(0.003f, 0.05f))
            .Filter(FilterType.LowPass, c.Vary(900f, 0.2f)), 1f);
        s.Tone(Waveform.Sine, Sweep.Glide(140f, 80f, 0.04f), Envelope.Hit(0.002f, 0.04f), 0.4f);
        return s.Filter(FilterType.HighPass, 60f).Normalize(0.55f);
    }

    /// <summary>A hard plastic case or a card: a hollow click and a light rattle.</summary>
    private static SoundBuffer Plastic(SynthContext c)
    {
        var r = c.Random;
        var s = c.Buffer(0.25f);
        var f = c.Vary(900f, 0.15f);
        s.Partials(f, [1f, 1.6f, 2.7f], [1f, 0.5f, 0.3f], [0.04f, 0.03f, 0.02f], 0.7f);
        s.Mix(c.Buffer(0.05f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.0005f, 0.015f))
            .Filter(FilterType.BandPass, c.Vary(3000f, 0.2f), 1.5f), 0.6f);
        s.Mix(c.Buffer(0.1f)
            .Noise(r, NoiseColor.White, Envelope.Hit(0.001f, 0.04f))
            .Filter(FilterType.BandPass, c.Vary(1600f, 0.2f), 3f), 0.3f, r.Range(0.03f, 0.07f));
        return s.Filter(FilterType.HighPass, 150f).Normalize(0.65f);
    }
}
