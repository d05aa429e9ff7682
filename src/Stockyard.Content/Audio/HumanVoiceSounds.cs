/*
 * Synthesises human voices from a pitched source or plain noise, shaped by envelopes and filters.
 * Whimper, Pain and Scream mix tone and noise under one envelope and pass the sum through
 * Formants, which gives it a vowel; Breath has no pitch and uses moving band-pass filters instead.
 * Register adds the four recipes to the library. Lengths are drawn first, and buffers, envelopes
 * and pitch paths are derived from them, so they stretch together.
 */
namespace Stockyard.Content.Audio;

/// <summary>The captives' voices: muffled whimpers, shaky breathing, a cry of pain and the scream of one who falls.</summary>
internal static class HumanVoiceSounds
{
    public static void Register(SoundLibrary library)
    {
        library.AddVariants(GameSounds.HumanWhimper, 3, Whimper);
        library.AddVariants(GameSounds.HumanBreath, 2, Breath);
        library.AddVariants(GameSounds.HumanPain, 2, Pain);
        library.AddVariants(GameSounds.HumanScream, 2, Scream);
    }

    /// <summary>A high, closed-mouth sob: two or three trembling pulses that fall in pitch, through a nasal "mm".</summary>
    private static SoundBuffer Whimper(SynthContext c)
    {
        var r = c.Random;
        var pulses = r.Range(2, 4);
        var pulse = c.Vary(0.32f, 0.15f);
        // Each pulse gets its own length plus a 0.08 s gap, and 0.2 s is left at the end. Three
        // pulses of 0.32 s give 1.4 s.
        var s = c.Buffer((pulses * (pulse + 0.08f)) + 0.2f);
        var pitch = c.Vary(320f, 0.12f);
        for (var i = 0; i < pulses; i++)
        {
            var start = i * (pulse + 0.08f);
            var top = pitch * (1f - (i * 0.06f));
            // The envelope lasts 0.04 s plus 0.9 of the pulse, about 0.33 s for a 0.32 s pulse, so
            // it is silent before the next one starts 0.4 s after it.
            var envelope = new Envelope(0.04f, pulse * 0.35f, pulse * 0.55f, false);
            s.Tone(Waveform.Triangle, Sweep.Path((0f, top * 1.08f), (pulse, top * 0.82f)), envelope, 1f, start,
                vibratoRate: r.Range(7f, 10f), vibratoDepth: 0.05f);
            s.Noise(r, NoiseColor.Pink, envelope, 0.15f, start);
        }

        // Runs on the whole buffer after the loop, so tone and breath noise from all the pulses
        // take on the same nasal colour.
        s.Formants([300f, 1100f, 2600f], [1f, 0.25f, 0.08f], 6f);
        return s.Filter(FilterType.LowPass, 2400f).Filter(FilterType.HighPass, 120f).Normalize(0.55f);
    }

    /// <summary>Fast, unsteady breaths in and out through the mouth: filtered noise that swells and catches.</summary>
    private static SoundBuffer Breath(SynthContext c)
    {
        var r = c.Random;
        var breaths = r.Range(3, 5);
        var s = c.Buffer((breaths * 0.62f) + 0.2f);
        for (var i = 0; i < breaths; i++)
        {
            // The jitter makes the rhythm uneven. Even at its latest, the last exhale ends at
            // breaths × 0.62 s, which leaves the spare 0.2 s untouched.
            var start = (i * 0.62f) + r.Range(-0.04f, 0.04f);
            var inhale = c.Buffer(0.3f)
                .Noise(r, NoiseColor.Pink, Envelope.Swell(0.12f, 0.05f, 0.12f))
                .Filter(FilterType.BandPass, Sweep.Line(900f, 1500f, 0.3f), 1.4f)
                .Tremolo(r.Range(11f, 16f), 0.35f);
            var exhale = c.Buffer(0.28f)
                .Noise(r, NoiseColor.Pink, Envelope.Swell(0.04f, 0.06f, 0.18f))
                .Filter(FilterType.BandPass, Sweep.Line(1300f, 700f, 0.28f), 1.1f);
            // The first breath can draw a negative start, down to -0.04 s, so it is clamped to the
            // start of the buffer.
            s.Mix(inhale, 0.8f, MathF.Max(0f, start)).Mix(exhale, 1f, MathF.Max(0f, start + 0.3f));
        }

        return s.Filter(FilterType.HighPass, 200f).Normalize(0.45f);
    }

    /// <summary>A sharp cry: a voiced "ah" that jumps up and breaks.</summary>
    private static SoundBuffer Pain(SynthContext c)
    {
        var r = c.Random;
        var length = c.Vary(0.45f, 0.15f);
        var pitch = c.Vary(260f, 0.12f);
        var s = c.Buffer(length + 0.05f);
        var envelope = new Envelope(0.015f, length * 0.25f, length * 0.7f, false);
        // At 260 Hz the cry leaps to 351 Hz in 0.06 s, then sinks to 208 Hz at its end.
        s.Tone(Waveform.Saw, Sweep.Path((0f, pitch), (0.06f, pitch * 1.35f), (length, pitch * 0.8f)), envelope, 1f,
            vibratoRate: r.Range(6f, 9f), vibratoDepth: 0.04f);
        s.Noise(r, NoiseColor.Pink, envelope, 0.25f);
        s.Formants([850f, 1350f, 2800f], [1f, 0.6f, 0.25f], 7f);
        return s.SoftClip(1.8f).Filter(FilterType.HighPass, 120f).Normalize(0.8f);
    }

    /// <summary>A long scream that climbs, wavers and tears, then drops away as the one screaming falls.</summary>
    private static SoundBuffer Scream(SynthContext c)
    {
        var r = c.Random;
        var length = c.Vary(1.5f, 0.1f);
        var pitch = c.Vary(420f, 0.1f);
        var s = c.Buffer(length + 0.15f);
        var envelope = new Envelope(0.05f, length * 0.6f, length * 0.35f, false);
        // The middle points scale with length, except the climb, which takes 0.15 s whatever the
        // length. At 420 Hz the path runs 315, 504, 462, 231 Hz.
        var frequency = Sweep.Path((0f, pitch * 0.75f), (0.15f, pitch * 1.2f), (length * 0.7f, pitch * 1.1f), (length, pitch * 0.55f));
        s.Tone(Waveform.Saw, frequency, envelope, 1f, vibratoRate: r.Range(5f, 7f), vibratoDepth: 0.06f);
        // The same path one per cent higher, with a faster vibrato, so the two saws drift against
        // each other and roughen the voice.
        s.Tone(Waveform.Saw, frequency.Scaled(1.01f), envelope, 0.5f, vibratoRate: r.Range(9f, 12f), vibratoDepth: 0.04f);
        s.Noise(r, NoiseColor.White, envelope, 0.3f);
        // The lowest formant slides down across the scream while the upper two hold still,
        // darkening the vowel as the pitch drops.
        s.Formants([Sweep.Line(950f, 700f, length), 1500f, 3000f], [1f, 0.7f, 0.35f], 6f);
        // Clipped harder than the pain cry, 3 against 1.8, and only after the formants, so the
        // distortion acts on the finished vowel.
        return s.SoftClip(3f).Filter(FilterType.HighPass, 150f).Normalize(0.9f);
    }
}
