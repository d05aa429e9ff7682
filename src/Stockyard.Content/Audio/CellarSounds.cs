namespace Stockyard.Content.Audio;

/// <summary>The cellars' own noises: water dripping from the pipes into the wet.</summary>
internal static class CellarSounds
{
    public static void Register(SoundLibrary library) => library.Add(GameSounds.CellarDrip, Drip);

    /// <summary>A few drops at uneven gaps, each a falling plink with a little splash, in a hard room; it loops.</summary>
    private static SoundBuffer Drip(SynthContext c)
    {
        var s = c.Buffer(4.3f);
        var at = 0.2f;
        for (var i = 0; i < 4; i++)
        {
            var pitch = c.Vary(1500f, 0.25f);
            s.Tone(Waveform.Sine, Sweep.Glide(pitch, pitch * 0.55f, 0.05f), Envelope.Hit(0.001f, 0.07f), 0.5f, at);
            s.Mix(c.Buffer(0.05f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.001f, 0.03f)).Filter(FilterType.BandPass, 4000f, 3f), 0.12f, at + 0.01f);
            at += c.Random.Range(0.6f, 1.1f);
        }

        return s.Reverb(0.5f, 0.7f).FadeOut(0.2f).Normalize(0.45f);
    }
}
