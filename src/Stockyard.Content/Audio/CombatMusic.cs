namespace Stockyard.Content.Audio;

/// <summary>
/// The combat music: a dark industrial piece in D minor at 80 beats a minute. The intro (4 bars) opens
/// with a low brass hit and builds over a drone into the loop (12 bars), which repeats seamlessly; the
/// outro strikes a last chord and lets the drone sink away.
/// </summary>
internal static class CombatMusic
{
    private const float Beat = 0.75f;
    private const float Bar = 4f * Beat;
    private const int LoopBars = 12;
    private const int PreRollBars = 2;

    // chord roots per bar (MIDI notes of the bass, octave 2): Dm Dm Bb Bb Gm Gm A A Dm Dm Eb A
    private static readonly int[] Roots = [38, 38, 34, 34, 31, 31, 33, 33, 38, 38, 39, 33];

    // chord tones per bar for the strings
    private static readonly int[][] Chords =
    [
        [62, 65, 69], [62, 65, 69], [58, 62, 65], [58, 62, 65], [55, 58, 62], [55, 58, 62],
        [57, 61, 64], [57, 61, 64], [62, 65, 69], [62, 65, 70], [63, 67, 70], [57, 61, 64],
    ];

    public static void Register(SoundLibrary library)
    {
        library.Add(GameSounds.CombatMusicIntro, Intro);
        library.Add(GameSounds.CombatMusicLoop, Loop);
        library.Add(GameSounds.CombatMusicOutro, Outro);
    }

    /// <summary>
    /// Renders the last bars of a previous pass before the loop so echoes, reverb and filters at its
    /// start are what they are after its end; every steady oscillator completes whole cycles per loop.
    /// </summary>
    private static SoundBuffer Loop(SynthContext c)
    {
        var pre = PreRollBars * Bar;
        var length = LoopBars * Bar;
        var dry = c.Buffer(pre + length);
        var wet = c.Buffer(pre + length);
        var bass = c.Buffer(pre + length);
        // started 12 s before the loop so its cycles and filter sweep stand where the intro leaves them
        Drone(dry, pre - 12f, 1f, 0.13f);
        for (var bar = -PreRollBars; bar < LoopBars; bar++)
        {
            var index = (bar + LoopBars) % LoopBars;
            var at = pre + (bar * Bar);
            var intense = index >= 4;
            Drum(c, dry, at, 1f);
            Drum(c, dry, at + (2f * Beat), 0.8f);
            if (index % 2 == 1)
            {
                Drum(c, dry, at + (3.5f * Beat), 0.6f);
            }

            if (intense)
            {
                Clank(c, wet, at + Beat, 0.35f);
                Clank(c, wet, at + (3f * Beat), 0.45f);
            }

            if (index % 2 == 0)
            {
                Strings(wet, Chords[index], at, 2f * Bar, index >= 8 ? 0.12f : 0.09f);
            }

            if (index % 4 == 2)
            {
                Anvil(wet, at + (2f * Beat), 0.3f);
            }

            BassBar(bass, Roots[index], at, index >= 8 ? 0.36f : 0.28f);
            if (index == 8)
            {
                Tension(wet, at, 4f * Bar);
            }
        }

        var mix = Master(c, dry, wet, bass);
        return mix.Slice(pre, length);
    }

    private static SoundBuffer Intro(SynthContext c)
    {
        var length = 4f * Bar;
        var dry = c.Buffer(length);
        var wet = c.Buffer(length);
        var bass = c.Buffer(length);
        Braam(wet, 0f, 1f);
        Drum(c, dry, 0f, 1.2f);
        Anvil(wet, 0f, 0.35f);
        var drone = c.Buffer(length);
        Drone(drone, 0f, 1f, 0.13f);
        dry.Mix(drone.Shape(Sweep.Path((0f, 0.0001f), (1.5f, 0.0001f), (8f, 1f))));

        Drum(c, dry, Bar, 0.6f);
        Drum(c, dry, 2f * Bar, 0.8f);
        Drum(c, dry, (2f * Bar) + (2f * Beat), 0.7f);
        Strings(wet, Chords[0], Bar, 3f * Bar, 0.1f);
        BassBar(bass, Roots[0], 2f * Bar, 0.35f);
        BassBar(bass, Roots[0], 3f * Bar, 0.45f);
        for (var i = 0; i < 8; i++)
        {
            // a fill of eighths growing toward the loop's downbeat
            Drum(c, dry, (3f * Bar) + (i * Beat * 0.5f), 0.45f + (i * 0.08f));
        }

        var riser = c.Buffer(4.5f)
            .Noise(c.Random, NoiseColor.White, new Envelope(4.4f, 0.1f, 0f, true))
            .Filter(FilterType.BandPass, Sweep.Glide(300f, 5000f, 4.5f), 2f);
        wet.Mix(riser, 0.5f, length - 4.5f);
        Tension(wet, 2f * Bar, 2f * Bar);
        return Master(c, dry, wet, bass);
    }

    private static SoundBuffer Outro(SynthContext c)
    {
        var length = 12f;
        var dry = c.Buffer(length);
        var wet = c.Buffer(length);
        var bass = c.Buffer(length);
        Braam(wet, 0f, 1f);
        Drum(c, dry, 0f, 1.2f);
        Anvil(wet, 0f, 0.4f);
        Clank(c, wet, 0f, 0.5f);
        Strings(wet, [62, 63, 69], 0f, 7f, 0.12f);

        var drone = c.Buffer(length);
        Drone(drone, 0f, 0.93f, 0.15f);
        drone.Filter(FilterType.LowPass, Sweep.Glide(700f, 60f, 9f), 0.9f);
        dry.Mix(drone.Shape(Sweep.Path((0f, 1f), (2f, 0.8f), (10f, 0.0001f))));

        ReadOnlySpan<float> beats = [1.6f, 3.4f, 5.5f, 8.1f];
        for (var i = 0; i < beats.Length; i++)
        {
            // a heartbeat that slows and fades
            var gain = 0.7f - (i * 0.14f);
            Drum(c, dry, beats[i], gain);
            Drum(c, dry, beats[i] + 0.28f, gain * 0.6f);
        }

        return Master(c, dry, wet, bass).FadeOut(1.5f);
    }

    private static SoundBuffer Master(SynthContext c, SoundBuffer dry, SoundBuffer wet, SoundBuffer bass)
    {
        bass.Filter(FilterType.LowPass, 650f, 1.3f);
        wet.Filter(FilterType.HighPass, 70f).Reverb(0.9f, 0.9f, 0.55f);
        var mix = c.Buffer(dry.Seconds);
        mix.Mix(dry).Mix(wet, 0.65f).Mix(bass);
        return mix.Filter(FilterType.HighPass, 28f).SoftClip(1.4f).Normalize(0.8f);
    }

    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A whole number of cycles every 12 s, so the drone joins up wherever a section ends on a 12 s mark.</summary>
    private static float Whole(float frequency) => MathF.Round(frequency * 12f) / 12f;

    /// <summary>Detuned saws on D1 and A1 under a slowly breathing low-pass (12 s period).</summary>
    private static void Drone(SoundBuffer s, float start, float pitch, float gain)
    {
        var layer = new SoundBuffer(s.SampleRate, s.Seconds - start);
        var d = Whole(Note(26)) * pitch;
        var a = Whole(Note(33)) * pitch;
        layer.Tone(Waveform.Saw, d, Envelope.Flat, 1f);
        layer.Tone(Waveform.Saw, d + 0.25f, Envelope.Flat, 0.8f, phase: 0.5f);
        layer.Tone(Waveform.Saw, a, Envelope.Flat, 0.45f, phase: 0.25f);
        layer.Tone(Waveform.Sine, d * 2f, Envelope.Flat, 0.3f);
        var points = new List<(float, float)>();
        for (var t = 0f; t <= layer.Seconds + 6f; t += 6f)
        {
            points.Add((t, points.Count % 2 == 0 ? 160f : 460f));
        }

        layer.Filter(FilterType.LowPass, Sweep.Path([.. points]), 1.6f);
        s.Mix(layer, gain, start);
    }

    /// <summary>A low drum: a pitch-dropping body, a skin slap and a little noise.</summary>
    private static void Drum(SynthContext c, SoundBuffer s, float at, float gain)
    {
        var hit = c.Buffer(0.7f);
        hit.Tone(Waveform.Sine, Sweep.Glide(c.Vary(105f, 0.03f), 42f, 0.15f), Envelope.Hit(0.002f, 0.6f), 1f);
        hit.Tone(Waveform.Triangle, Sweep.Glide(240f, 90f, 0.05f), Envelope.Hit(0.001f, 0.08f), 0.45f);
        hit.Mix(c.Buffer(0.1f)
            .Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0005f, 0.04f))
            .Filter(FilterType.LowPass, 1400f), 0.35f);
        s.Mix(hit.SoftClip(1.6f), gain * 1.2f, at);
    }

    /// <summary>A short metallic clank, like a chain hitting a pipe.</summary>
    private static void Clank(SynthContext c, SoundBuffer s, float at, float gain)
    {
        var hit = c.Buffer(0.6f);
        hit.Partials(c.Vary(520f, 0.05f), [1f, 2.32f, 4.25f, 6.63f], [1f, 0.7f, 0.4f, 0.25f], [0.35f, 0.25f, 0.15f, 0.1f], 0.5f);
        hit.Mix(c.Buffer(0.15f)
            .Noise(c.Random, NoiseColor.White, Envelope.Hit(0.001f, 0.1f))
            .Filter(FilterType.BandPass, 1900f, 2f), 0.8f);
        s.Mix(hit, gain, at);
    }

    /// <summary>A heavy ringing strike with a long tail: the slaughterhouse's anvil.</summary>
    private static void Anvil(SoundBuffer s, float at, float gain)
    {
        var hit = new SoundBuffer(s.SampleRate, 3.5f);
        hit.Partials(Note(43), [1f, 2.41f, 3.93f, 5.37f, 6.82f, 1.007f], [1f, 0.7f, 0.5f, 0.35f, 0.2f, 0.8f], [3f, 2.4f, 1.8f, 1.2f, 0.8f, 3f], 0.6f);
        s.Mix(hit, gain, at);
    }

    /// <summary>Slow string chords: detuned saws, darkened, swelling in and out.</summary>
    private static void Strings(SoundBuffer s, ReadOnlySpan<int> chord, float at, float seconds, float gain)
    {
        var layer = new SoundBuffer(s.SampleRate, seconds + 1.5f);
        var envelope = Envelope.Swell(seconds * 0.35f, seconds * 0.35f, (seconds * 0.3f) + 1.5f);
        for (var i = 0; i < chord.Length; i++)
        {
            var f = Note(chord[i] - 12);
            layer.Tone(Waveform.Saw, f * 0.997f, envelope, 1f, 0f, 4.8f, 0.004f, i * 0.3f);
            layer.Tone(Waveform.Saw, f * 1.003f, envelope, 1f, 0f, 5.3f, 0.004f, i * 0.7f);
        }

        layer.Filter(FilterType.LowPass, 1300f, 0.7f);
        s.Mix(layer, gain, at);
    }

    /// <summary>An eighth-note ostinato on the root with the flat second as a pick-up.</summary>
    private static void BassBar(SoundBuffer s, int root, float at, float gain)
    {
        ReadOnlySpan<int> pattern = [0, 0, -1, 0, 0, -1, 0, 1];
        ReadOnlySpan<float> accents = [1f, 0.6f, 0f, 0.8f, 0.9f, 0f, 0.7f, 0.6f];
        for (var i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] < 0)
            {
                continue;
            }

            var f = Note(root + pattern[i]);
            s.Tone(Waveform.Saw, f, Envelope.Hit(0.006f, 0.34f), gain * accents[i], at + (i * Beat * 0.5f));
            s.Tone(Waveform.Sine, f * 0.5f, Envelope.Hit(0.006f, 0.3f), gain * accents[i] * 0.8f, at + (i * Beat * 0.5f));
        }
    }

    /// <summary>A low brass "braam": a stack of saws whose filter opens and closes.</summary>
    private static void Braam(SoundBuffer s, float at, float gain)
    {
        var layer = new SoundBuffer(s.SampleRate, 7f);
        var envelope = Envelope.Swell(0.25f, 1.5f, 5f);
        foreach (var note in (ReadOnlySpan<int>)[26, 38, 45, 50, 51])
        {
            var f = Note(note);
            layer.Tone(Waveform.Saw, f, envelope, note == 51 ? 0.35f : 1f);
            layer.Tone(Waveform.Saw, f * 1.005f, envelope, note == 51 ? 0.3f : 0.8f, phase: 0.4f);
        }

        layer.Filter(FilterType.LowPass, Sweep.Path((0f, 150f), (0.6f, 1500f), (2f, 500f), (7f, 120f)), 1.2f);
        s.Mix(layer.SoftClip(1.8f), gain * 0.5f, at);
    }

    /// <summary>A high trembling note that tightens the last bars.</summary>
    private static void Tension(SoundBuffer s, float at, float seconds)
    {
        var layer = new SoundBuffer(s.SampleRate, seconds);
        layer.Tone(Waveform.Triangle, Note(86), Envelope.Swell(seconds * 0.6f, seconds * 0.3f, seconds * 0.1f), 1f)
            .Tone(Waveform.Triangle, Note(87), Envelope.Swell(seconds * 0.8f, seconds * 0.15f, seconds * 0.05f), 0.5f)
            .Tremolo(11f, 0.8f);
        s.Mix(layer, 0.05f, at);
    }
}
