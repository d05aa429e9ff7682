/*
 * Registers three pain variants and one death clip, each made by its recipe when the library first
 * needs it. Both recipes build a saw tone and pink noise under one envelope, pass them through
 * moving formants, then add breath and finish with saturation, a high-pass and a fixed peak.
 */
namespace Stockyard.Content.Audio;

/// <summary>The player's voice: short pained grunts and a dying groan.</summary>
internal static class VoiceSounds
{
    public static void Register(SoundLibrary library)
    {
        library.AddVariants(GameSounds.PlayerPain, 3, Pain);
        library.Add(GameSounds.PlayerDeath, Death);
    }

    /// <summary>"Uhh!": a buzzing glottal source that drops in pitch, through open-vowel formants, with breath.</summary>
    private static SoundBuffer Pain(SynthContext c)
    {
        // Vary draws from this same generator, so adding, removing or reordering draws changes the
        // values that follow and the sound of each variant.
        var r = c.Random;
        var length = c.Vary(0.5f, 0.15f);
        var pitch = c.Vary(165f, 0.12f);
        var s = c.Buffer(length + 0.05f);
        var envelope = new Envelope(0.02f, length * 0.2f, length * 0.75f, false);
        // At a pitch of 165 this rises to 184.8 by 0.08 s, then falls to 115.5 at the end.
        s.Tone(Waveform.Saw, Sweep.Path((0f, pitch), (0.08f, pitch * 1.12f), (length, pitch * 0.7f)), envelope, 1f,
            vibratoRate: r.Range(5f, 8f), vibratoDepth: 0.025f);
        s.Noise(r, NoiseColor.Pink, envelope, 0.25f);

        var shift = c.Vary(1f, 0.08f);
        s.Formants(
            [Sweep.Line(700f * shift, 560f * shift, length), Sweep.Line(1200f * shift, 1000f * shift, length), 2500f * shift, 3400f],
            [1f, 0.55f, 0.25f, 0.1f], 7f);
        // Mixed in after the formants, so this breath keeps its own band instead of being shaped
        // into the vowel.
        s.Mix(c.Buffer(length)
            .Noise(r, NoiseColor.White, Envelope.Swell(0.01f, 0.03f, 0.12f))
            .Filter(FilterType.BandPass, 1800f, 1.5f), 0.12f);
        return s.SoftClip(1.7f).Filter(FilterType.HighPass, 90f).Normalize(0.85f);
    }

    /// <summary>A long falling groan that closes from "aah" to "ooh", breaks into a gurgle, and ends on a last breath.</summary>
    private static SoundBuffer Death(SynthContext c)
    {
        var r = c.Random;
        const float Length = 1.7f;
        var s = c.Buffer(Length + 0.6f);
        var voice = c.Buffer(Length);
        var envelope = new Envelope(0.06f, 0.5f, Length - 0.56f, false);
        voice.Tone(Waveform.Saw, Sweep.Path((0f, 150f), (0.15f, 175f), (0.9f, 120f), (Length, 72f)), envelope, 1f,
            vibratoRate: 5.5f, vibratoDepth: 0.035f);
        voice.Noise(r, NoiseColor.Pink, envelope, 0.3f);
        voice.Formants(
            [Sweep.Path((0f, 780f), (0.5f, 720f), (Length, 380f)), Sweep.Path((0f, 1200f), (0.5f, 1100f), (Length, 720f)), 2450f, 3300f],
            [1f, 0.6f, 0.22f, 0.08f], 7f);

        // the voice breaks up toward the end
        var gurgle = c.Buffer(Length);
        // Takes its copy of the voice before the next line fades it. From 0.9 to 1.2 s the two
        // cross over: this ramp starts at zero and so runs linearly, the voice's exponentially,
        // giving about 0.5 and 0.45 at 1.05 s.
        gurgle.Mix(voice).Tremolo(r.Range(17f, 23f), 0.85f).Shape(Sweep.Path((0f, 0f), (0.9f, 0f), (1.2f, 1f)));
        voice.Shape(Sweep.Path((0f, 1f), (0.9f, 1f), (1.2f, 0.2f)));
        s.Mix(voice).Mix(gurgle);

        var breath = c.Buffer(0.8f)
            .Noise(r, NoiseColor.Pink, Envelope.Swell(0.15f, 0.1f, 0.5f))
            .Filter(FilterType.BandPass, Sweep.Line(1400f, 700f, 0.8f), 1.2f);
        // Starts at 1.4 s, under the groan's end, and finishes at 2.2 s, inside the 2.3 s buffer.
        s.Mix(breath, 0.2f, Length - 0.3f);
        return s.SoftClip(2f).Filter(FilterType.HighPass, 80f).Normalize(0.85f);
    }
}
