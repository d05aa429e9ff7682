/*
 * Registers the menu click, whose recipe runs on the clip's first use and layers a falling sine, a
 * triangle and a high-passed noise burst in one short buffer.
 */
namespace Stockyard.Content.Audio;

/// <summary>Menu sounds.</summary>
internal static class UiSounds
{
    public static void Register(SoundLibrary library) => library.Add(GameSounds.UiClick, Click);

    /// <summary>A short dry tick with a little body, like a switch.</summary>
    private static SoundBuffer Click(SynthContext c)
    {
        var s = c.Buffer(0.07f);
        s.Tone(Waveform.Sine, Sweep.Glide(1900f, 1500f, 0.02f), Envelope.Hit(0.0005f, 0.02f), 0.6f);
        s.Tone(Waveform.Triangle, 620f, Envelope.Hit(0.001f, 0.03f), 0.35f);
        s.Mix(c.Buffer(0.02f)
            .Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0002f, 0.004f))
            .Filter(FilterType.HighPass, 3500f), 0.5f);
        // Normalizing last sets the peak to 0.6 however the layers add up.
        return s.FadeOut(0.01f).Normalize(0.6f);
    }
}
