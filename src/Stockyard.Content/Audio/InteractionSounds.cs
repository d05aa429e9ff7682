/*
 * Builds the lever, door and alarm sounds from synthesised tones and filtered noise. Register
 * hands the library one method per sound; each layers its parts into one buffer from the
 * SynthContext and normalises the sum last. The methods share no fields, so each can be retuned
 * alone.
 */
namespace Stockyard.Content.Audio;

/// <summary>Levers, doors and the exit alarm.</summary>
internal static class InteractionSounds
{
    public static void Register(SoundLibrary library)
    {
        library.Add(GameSounds.LeverPull, LeverPull);
        library.Add(GameSounds.DoorMove, DoorMove);
        library.Add(GameSounds.Alarm, Alarm);
    }

    /// <summary>A heavy ratchet and the clank of the handle at its stop.</summary>
    private static SoundBuffer LeverPull(SynthContext c)
    {
        var s = c.Buffer(0.6f);
        // Clicks start at 0, 0.06, 0.12, 0.18 and 0.24 s; the last ends by 0.27 s, before the
        // clank at 0.32 s.
        for (var i = 0; i < 5; i++)
        {
            s.Mix(c.Buffer(0.03f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0005f, 0.02f)).Filter(FilterType.BandPass, 2200f, 2f), 0.4f, i * 0.06f);
        }

        s.Tone(Waveform.Triangle, Sweep.Glide(180f, 120f, 0.2f), Envelope.Hit(0.002f, 0.25f), 0.8f, 0.32f);
        s.Mix(c.Buffer(0.2f).Noise(c.Random, NoiseColor.Pink, Envelope.Hit(0.001f, 0.12f)).Filter(FilterType.LowPass, 900f), 0.6f, 0.32f);
        // Reverb does not lengthen the buffer, so the fade comes after it to ease out the tail cut
        // at 0.6 s.
        return s.Reverb(0.2f).FadeOut(0.05f).Normalize(0.7f);
    }

    /// <summary>A long hinge groan over a low rumble.</summary>
    private static SoundBuffer DoorMove(SynthContext c)
    {
        var s = c.Buffer(1.1f);
        s.Tone(Waveform.Saw, Sweep.Path((0f, 310f), (0.4f, 360f), (0.9f, 290f)), Envelope.Swell(0.1f, 0.7f, 0.3f), 0.25f);
        // Filters in place, so it must precede the rumble's mix or the band-pass would thin that
        // too.
        s.Filter(FilterType.BandPass, 700f, 3f);
        s.Mix(c.Buffer(1.1f).Noise(c.Random, NoiseColor.Brown, Envelope.Swell(0.05f, 0.8f, 0.25f)).Filter(FilterType.LowPass, 300f), 0.8f);
        return s.FadeOut(0.1f).Normalize(0.6f);
    }

    /// <summary>A two-tone klaxon, one cycle; the source loops it.</summary>
    private static SoundBuffer Alarm(SynthContext c)
    {
        var s = c.Buffer(1f);
        s.Tone(Waveform.Square, 660f, Envelope.Swell(0.01f, 0.46f, 0.02f), 0.3f);
        // Each envelope lasts 0.01 + 0.46 + 0.02 = 0.49 s, so the first tone ends before this one
        // starts at 0.5 s, and this one ends just before the loop point.
        s.Tone(Waveform.Square, 520f, Envelope.Swell(0.01f, 0.46f, 0.02f), 0.3f, 0.5f);
        return s.Filter(FilterType.LowPass, 2500f).Normalize(0.5f);
    }
}
