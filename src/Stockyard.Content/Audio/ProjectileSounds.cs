namespace Stockyard.Content.Audio;

/// <summary>Blasts, the orb's burst and the beam's three phases.</summary>
internal static class ProjectileSounds
{
    public static void Register(SoundLibrary library)
    {
        library.Add(GameSounds.Explosion, Explosion);
        library.Add(GameSounds.OrbBurst, OrbBurst);
        library.Add(GameSounds.BeamStart, BeamStart);
        library.Add(GameSounds.BeamLoop, BeamLoop);
        library.Add(GameSounds.BeamEnd, BeamEnd);
    }

    /// <summary>A blast: a hard crack, a deep thump that drops away and a long rumbling tail.</summary>
    private static SoundBuffer Explosion(SynthContext c)
    {
        var s = c.Buffer(2.2f);
        s.Mix(c.Buffer(0.15f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0005f, 0.08f)).Filter(FilterType.LowPass, 5000f), 0.9f);
        s.Tone(Waveform.Sine, Sweep.Glide(90f, 28f, 0.5f), Envelope.Hit(0.002f, 0.6f), 1f);
        s.Mix(c.Buffer(2.2f).Noise(c.Random, NoiseColor.Brown, Envelope.Hit(0.01f, 1.4f)).Filter(FilterType.LowPass, 420f), 0.8f);
        return s.SoftClip(2.5f).Reverb(0.3f, 0.9f).Normalize(0.95f);
    }

    /// <summary>A glassy pop with a fizz of sparks.</summary>
    private static SoundBuffer OrbBurst(SynthContext c)
    {
        var s = c.Buffer(0.6f);
        s.Tone(Waveform.Sine, Sweep.Glide(c.Vary(900f, 0.05f), 300f, 0.25f), Envelope.Hit(0.001f, 0.25f), 0.7f);
        s.Mix(c.Buffer(0.5f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.002f, 0.3f)).Filter(FilterType.HighPass, 2500f), 0.4f);
        return s.Reverb(0.25f).Normalize(0.75f);
    }

    /// <summary>The beam powering up: a hum that climbs.</summary>
    private static SoundBuffer BeamStart(SynthContext c)
    {
        var s = c.Buffer(0.5f);
        s.Tone(Waveform.Saw, Sweep.Glide(80f, 220f, 0.45f), Envelope.Swell(0.05f, 0.35f, 0.1f), 0.5f);
        s.Tone(Waveform.Sine, Sweep.Glide(160f, 440f, 0.45f), Envelope.Swell(0.05f, 0.35f, 0.1f), 0.4f);
        return s.Filter(FilterType.LowPass, 2500f).Normalize(0.6f);
    }

    /// <summary>The beam's steady buzz; whole cycles, so it loops without a click.</summary>
    private static SoundBuffer BeamLoop(SynthContext c)
    {
        var s = c.Buffer(1f);
        s.Tone(Waveform.Saw, 220f, Envelope.Flat, 0.45f, vibratoRate: 6f, vibratoDepth: 0.01f);
        s.Tone(Waveform.Sine, 440f, Envelope.Flat, 0.35f);
        return s.Filter(FilterType.LowPass, 2500f).Tremolo(12f, 0.2f).Normalize(0.55f);
    }

    /// <summary>The beam dying: the hum falls away.</summary>
    private static SoundBuffer BeamEnd(SynthContext c)
    {
        var s = c.Buffer(0.6f);
        s.Tone(Waveform.Saw, Sweep.Glide(220f, 50f, 0.55f), Envelope.Hit(0.002f, 0.5f), 0.5f);
        return s.Filter(FilterType.LowPass, 2000f).Normalize(0.55f);
    }
}
