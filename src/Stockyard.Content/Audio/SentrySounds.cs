namespace Stockyard.Content.Audio;

/// <summary>The sentry gun's motors, its alarm beep, its shots and its end.</summary>
internal static class SentrySounds
{
    public static void Register(SoundLibrary library)
    {
        library.Add(GameSounds.SentryServo, Servo);
        library.Add(GameSounds.SentryScan, Scan);
        library.Add(GameSounds.SentryAlert, Alert);
        library.Add(GameSounds.SentryDeath, Death);
        library.AddVariants(GameSounds.TurretShot, 3, Shot);
    }

    /// <summary>
    /// The motor's whine, one second that loops: every partial and the gear flutter complete whole cycles
    /// in it, and nothing is filtered, so the seam cannot click.
    /// </summary>
    private static SoundBuffer Servo(SynthContext c)
    {
        var s = c.Buffer(1f);
        s.Tone(Waveform.Saw, 210f, Envelope.Flat, 0.35f);
        s.Tone(Waveform.Square, 420f, Envelope.Flat, 0.12f);
        s.Tone(Waveform.Sine, 1260f, Envelope.Flat, 0.18f, vibratoRate: 6f, vibratoDepth: 0.01f);
        s.Tone(Waveform.Sine, 2940f, Envelope.Flat, 0.05f);
        return s.Tremolo(28f, 0.35f).Normalize(0.5f);
    }

    /// <summary>The sweep's tick: a relay click and a short chirp of the motor turning over.</summary>
    private static SoundBuffer Scan(SynthContext c)
    {
        var s = c.Buffer(0.25f);
        s.Mix(c.Buffer(0.02f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0002f, 0.006f)).Filter(FilterType.BandPass, 3500f, 4f), 0.6f);
        s.Tone(Waveform.Saw, Sweep.Glide(260f, 300f, 0.18f), Envelope.Swell(0.02f, 0.12f, 0.06f), 0.3f, 0.02f);
        s.Filter(FilterType.BandPass, 900f, 1.2f);
        return s.FadeOut(0.03f).Normalize(0.35f);
    }

    /// <summary>It has seen you: two quick rising beeps, hard and electronic.</summary>
    private static SoundBuffer Alert(SynthContext c)
    {
        var s = c.Buffer(0.4f);
        s.Tone(Waveform.Square, 1320f, Envelope.Swell(0.003f, 0.08f, 0.01f), 0.4f);
        s.Tone(Waveform.Square, 1760f, Envelope.Swell(0.003f, 0.12f, 0.03f), 0.45f, 0.13f);
        s.Tone(Waveform.Sine, 3520f, Envelope.Swell(0.003f, 0.12f, 0.03f), 0.1f, 0.13f);
        return s.Filter(FilterType.LowPass, 6000f).Normalize(0.7f);
    }

    /// <summary>A short, hard crack: a small calibre on a fast cycle, with little tail so a stream stays readable.</summary>
    private static SoundBuffer Shot(SynthContext c)
    {
        var s = c.Buffer(0.35f);
        s.Mix(c.Buffer(0.06f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0003f, 0.025f)).Filter(FilterType.HighPass, c.Vary(1800f, 0.1f)), 1f);
        s.Tone(Waveform.Square, Sweep.Glide(c.Vary(420f, 0.08f), 120f, 0.05f), Envelope.Hit(0.0005f, 0.04f), 0.35f);
        s.Mix(c.Buffer(0.3f).Noise(c.Random, NoiseColor.Brown, Envelope.Hit(0.002f, 0.12f)).Filter(FilterType.LowPass, 700f), 0.3f);
        return s.SoftClip(1.8f).Reverb(0.12f).Normalize(0.85f);
    }

    /// <summary>Destroyed: an electric pop, a fizz of shorting circuits and the head's housing clattering loose.</summary>
    private static SoundBuffer Death(SynthContext c)
    {
        var s = c.Buffer(1.4f);
        s.Mix(c.Buffer(0.15f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0005f, 0.08f)), 1f);
        s.Tone(Waveform.Sine, Sweep.Glide(180f, 40f, 0.3f), Envelope.Hit(0.001f, 0.3f), 0.8f);
        for (var i = 0; i < 9; i++)
        {
            var at = 0.08f + (i * 0.09f) + c.Random.Range(0f, 0.04f);
            s.Mix(c.Buffer(0.04f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0002f, 0.015f)).Filter(FilterType.BandPass, c.Vary(4500f, 0.3f), 3f), 0.5f - (i * 0.04f), at);
        }

        s.Tone(Waveform.Saw, Sweep.Glide(420f, 60f, 0.9f), Envelope.Hit(0.01f, 0.8f), 0.25f, 0.05f);
        s.Partials(c.Vary(540f, 0.1f), [1f, 2.76f, 5.4f], [0.6f, 0.35f, 0.2f], [0.4f, 0.25f, 0.15f], 1f, 0.55f);
        return s.SoftClip(1.5f).Reverb(0.2f).FadeOut(0.1f).Normalize(0.85f);
    }
}
