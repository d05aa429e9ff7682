namespace Stockyard.Content.Audio;

/// <summary>
/// Saws and the boss who carries one: the boss's motor idling and revving, its bite, the spin-down when a saw stops, and the big
/// track saws winding up and screaming along; the boss's own deep voice. The loops are whole seconds of whole-hertz tones, so they
/// join without a click.
/// </summary>
internal static class SawSounds
{
    public static void Register(SoundLibrary library)
    {
        library.Add(GameSounds.SawIdle, Idle);
        library.Add(GameSounds.SawCombat, Combat);
        library.AddVariants(GameSounds.SawAttack, 3, Attack);
        library.Add(GameSounds.SawOff, SpinDown);
        library.Add(GameSounds.BigSawPrime, Prime);
        library.Add(GameSounds.BigSawFull, Full);

        // the boss is a bigger pig: its grunts and squeals sit lower and last longer
        library.AddVariants(GameSounds.BossIdle, 3, c => PigVoiceSounds.Grunt(c, c.Vary(0.7f, 0.2f), c.Vary(62f, 0.1f), 0.8f, 0.6f));
        library.AddVariants(GameSounds.BossInvestigate, 2, c => PigVoiceSounds.Grunt(c, c.Vary(0.8f, 0.1f), c.Vary(85f, 0.1f), 1.3f, 0.45f));
        library.AddVariants(GameSounds.BossAttack, 3, c => PigVoiceSounds.Squeal(c, c.Vary(0.8f, 0.15f), c.Vary(260f, 0.1f), 0.8f));
        library.AddVariants(GameSounds.BossPain, 3, c => PigVoiceSounds.Squeal(c, c.Vary(0.5f, 0.2f), c.Vary(380f, 0.1f), 0.7f));
        library.AddVariants(GameSounds.BossDeath, 2, c => PigVoiceSounds.Squeal(c, c.Vary(2f, 0.1f), c.Vary(340f, 0.08f), 0.3f));
    }

    /// <summary>A two-stroke ticking over: a low buzz that throbs six times a second.</summary>
    private static SoundBuffer Idle(SynthContext c)
    {
        var s = c.Buffer(1f);
        s.Tone(Waveform.Saw, 55f, Envelope.Flat, 0.6f);
        s.Tone(Waveform.Square, 110f, Envelope.Flat, 0.2f);
        s.Mix(c.Buffer(1f).Noise(c.Random, NoiseColor.Brown, Envelope.Flat).Filter(FilterType.LowPass, 400f), 0.5f);
        return s.Filter(FilterType.LowPass, 900f).Tremolo(6f, 0.5f).Normalize(0.55f);
    }

    /// <summary>The motor held high with the chain whining over it.</summary>
    private static SoundBuffer Combat(SynthContext c)
    {
        var s = c.Buffer(1f);
        s.Tone(Waveform.Saw, 130f, Envelope.Flat, 0.5f);
        s.Tone(Waveform.Saw, 261f, Envelope.Flat, 0.25f);
        s.Tone(Waveform.Sine, 1560f, Envelope.Flat, 0.12f);
        s.Mix(c.Buffer(1f).Noise(c.Random, NoiseColor.Pink, Envelope.Flat).Filter(FilterType.BandPass, 2400f, 1.5f), 0.35f);
        return s.Filter(FilterType.LowPass, 4000f).Tremolo(12f, 0.25f).SoftClip(1.3f).Normalize(0.65f);
    }

    /// <summary>A swing: the motor revs up, the teeth bite and grind, and it falls back.</summary>
    private static SoundBuffer Attack(SynthContext c)
    {
        var length = c.Vary(1f, 0.08f);
        var top = c.Vary(260f, 0.1f);
        var s = c.Buffer(length);
        var pitch = Sweep.Path((0f, 130f), (0.25f, top), (0.7f * length, top * 0.9f), (length, 150f));
        s.Tone(Waveform.Saw, pitch, Envelope.Swell(0.05f, length - 0.25f, 0.2f), 0.6f);
        s.Tone(Waveform.Square, pitch.Scaled(2f), Envelope.Swell(0.1f, length - 0.35f, 0.2f), 0.2f);
        s.Mix(c.Buffer(length).Noise(c.Random, NoiseColor.White, Envelope.Swell(0.2f, 0.4f, length - 0.6f))
            .Filter(FilterType.BandPass, c.Vary(3000f, 0.15f), 1.2f), 0.6f);
        return s.SoftClip(1.8f).FadeOut(0.05f).Normalize(0.85f);
    }

    /// <summary>The motor cut: the pitch sinks away over two seconds with a last rattle.</summary>
    private static SoundBuffer SpinDown(SynthContext c)
    {
        var s = c.Buffer(2.2f);
        var pitch = Sweep.Glide(260f, 25f, 2f);
        s.Tone(Waveform.Saw, pitch, Envelope.Swell(0.01f, 0.3f, 1.8f), 0.6f);
        s.Tone(Waveform.Sine, pitch.Scaled(6f), Envelope.Swell(0.01f, 0.2f, 1.2f), 0.15f);
        s.Mix(c.Buffer(0.4f).Noise(c.Random, NoiseColor.Pink, Envelope.Hit(0.002f, 0.3f)).Filter(FilterType.BandPass, 1200f, 2f), 0.4f);
        return s.Filter(FilterType.LowPass, 3000f).FadeOut(0.2f).Normalize(0.7f);
    }

    /// <summary>A big blade winding up: a hum that climbs for a second and a half.</summary>
    private static SoundBuffer Prime(SynthContext c)
    {
        var s = c.Buffer(1.5f);
        var pitch = Sweep.Path((0f, 30f), (1.2f, 220f), (1.5f, 300f));
        s.Tone(Waveform.Saw, pitch, Envelope.Swell(0.2f, 1.3f, 0f), 0.5f);
        s.Tone(Waveform.Sine, pitch.Scaled(5f), Envelope.Swell(0.6f, 0.9f, 0f), 0.15f);
        s.Mix(c.Buffer(1.5f).Noise(c.Random, NoiseColor.Brown, Envelope.Swell(0.3f, 1.2f, 0f)).Filter(FilterType.LowPass, 500f), 0.5f);
        return s.Filter(FilterType.LowPass, 3500f).Normalize(0.7f);
    }

    /// <summary>A big blade at speed: a hard scream over a deep roar.</summary>
    private static SoundBuffer Full(SynthContext c)
    {
        var s = c.Buffer(1f);
        s.Tone(Waveform.Saw, 300f, Envelope.Flat, 0.45f);
        s.Tone(Waveform.Saw, 601f, Envelope.Flat, 0.2f);
        s.Tone(Waveform.Sine, 2100f, Envelope.Flat, 0.12f);
        s.Mix(c.Buffer(1f).Noise(c.Random, NoiseColor.Brown, Envelope.Flat).Filter(FilterType.LowPass, 300f), 0.6f);
        s.Mix(c.Buffer(1f).Noise(c.Random, NoiseColor.White, Envelope.Flat).Filter(FilterType.BandPass, 3500f, 2f), 0.25f);
        return s.Filter(FilterType.LowPass, 5000f).Tremolo(20f, 0.15f).SoftClip(1.5f).Normalize(0.75f);
    }
}
