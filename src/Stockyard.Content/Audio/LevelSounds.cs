namespace Stockyard.Content.Audio;

/// <summary>The sounds the levels' machinery makes.</summary>
internal static class LevelSounds
{
    public static void Register(SoundLibrary library) => library.Add(GameSounds.TrapdoorDrop, TrapdoorDrop);

    /// <summary>A bolt shot back, then a steel leaf slamming down against its stop and ringing.</summary>
    private static SoundBuffer TrapdoorDrop(SynthContext c)
    {
        var s = c.Buffer(1.4f);
        s.Mix(c.Buffer(0.05f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0005f, 0.03f)).Filter(FilterType.BandPass, 3000f, 2f), 0.6f);
        s.Tone(Waveform.Triangle, Sweep.Glide(140f, 70f, 0.3f), Envelope.Hit(0.002f, 0.5f), 0.9f, 0.28f);
        s.Mix(c.Buffer(0.4f).Noise(c.Random, NoiseColor.Pink, Envelope.Hit(0.001f, 0.25f)).Filter(FilterType.LowPass, 1200f), 0.8f, 0.28f);
        s.Tone(Waveform.Sine, 410f, Envelope.Hit(0.001f, 0.9f), 0.18f, 0.29f);
        s.Tone(Waveform.Sine, 655f, Envelope.Hit(0.001f, 0.6f), 0.1f, 0.29f);
        return s.Reverb(0.35f).FadeOut(0.1f).Normalize(0.8f);
    }
}
