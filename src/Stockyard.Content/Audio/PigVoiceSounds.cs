namespace Stockyard.Content.Audio;

/// <summary>The butchers' voices: snorting grunts, a questioning snort, a charging squeal, squeals of pain and a dying squeal.</summary>
internal static class PigVoiceSounds
{
    public static void Register(SoundLibrary library)
    {
        library.AddVariants(GameSounds.PigIdle, 3, c => Grunt(c, c.Vary(0.45f, 0.2f), c.Vary(95f, 0.12f), 0.85f, 0.5f));
        library.AddVariants(GameSounds.PigInvestigate, 2, c => Grunt(c, c.Vary(0.6f, 0.1f), c.Vary(130f, 0.1f), 1.3f, 0.35f));
        library.AddVariants(GameSounds.PigAttack, 3, c => Squeal(c, c.Vary(0.55f, 0.15f), c.Vary(420f, 0.1f), 0.9f));
        library.AddVariants(GameSounds.PigPain, 3, c => Squeal(c, c.Vary(0.4f, 0.2f), c.Vary(620f, 0.1f), 0.75f));
        library.AddVariants(GameSounds.PigDeath, 2, c => Squeal(c, c.Vary(1.4f, 0.1f), c.Vary(560f, 0.08f), 0.35f));
    }

    /// <summary>A low throaty snort: a buzzing source chopped by a fast tremolo, through a closed nasal vowel.</summary>
    internal static SoundBuffer Grunt(SynthContext c, float length, float pitch, float rise, float breath)
    {
        var r = c.Random;
        var s = c.Buffer(length + 0.05f);
        var envelope = new Envelope(0.015f, length * 0.3f, length * 0.6f, false);
        s.Tone(Waveform.Saw, Sweep.Path((0f, pitch), (length * 0.6f, pitch * rise), (length, pitch * 0.8f)), envelope, 1f,
            vibratoRate: r.Range(4f, 7f), vibratoDepth: 0.04f);
        s.Noise(r, NoiseColor.Pink, envelope, breath);
        s.Formants([420f, 900f, 2300f], [1f, 0.45f, 0.15f], 6f);
        s.Tremolo(r.Range(24f, 34f), 0.7f);
        return s.SoftClip(2.2f).Filter(FilterType.HighPass, 60f).Normalize(0.8f);
    }

    /// <summary>A squeal: a high shrill tone that climbs and falls (slowly for a long fall), rough with noise.</summary>
    internal static SoundBuffer Squeal(SynthContext c, float length, float pitch, float fall)
    {
        var r = c.Random;
        var s = c.Buffer(length + 0.1f);
        var envelope = new Envelope(0.02f, length * 0.25f, length * 0.7f, false);
        s.Tone(Waveform.Saw, Sweep.Path((0f, pitch * 0.8f), (length * 0.2f, pitch * 1.15f), (length, pitch * fall)), envelope, 1f,
            vibratoRate: r.Range(9f, 14f), vibratoDepth: 0.05f);
        s.Noise(r, NoiseColor.White, envelope, 0.2f);
        s.Formants([Sweep.Line(1100f, 800f, length), 2100f, 3600f], [1f, 0.7f, 0.3f], 5f);
        return s.SoftClip(2.5f).Filter(FilterType.HighPass, 200f).Normalize(0.8f);
    }
}
