namespace Stockyard.Content.Audio;

/// <summary>The chapters' machinery and secrets: the elevator's checks and doors, the hoops, the diorama's show.</summary>
internal static class ChapterSounds
{
    // a music box in A minor: the tune the diorama's figures walk to, eight bars of quavers
    private static readonly int[] Tune =
    [
        69, 72, 76, 72, 69, 72, 76, 79, 77, 74, 71, 74, 77, 74, 71, 67,
        69, 72, 76, 81, 79, 76, 72, 76, 74, 71, 68, 71, 69, 64, 69, 0,
    ];

    private const float Quaver = 0.25f;

    public static void Register(SoundLibrary library)
    {
        library.Add(GameSounds.ElevatorVerify, Verify);
        library.Add(GameSounds.ElevatorApprove, Approve);
        library.Add(GameSounds.ElevatorDeny, Deny);
        library.Add(GameSounds.ElevatorDoor, Door);
        library.Add(GameSounds.HoopScore, Score);
        library.Add(GameSounds.DioramaMusic, Music);
        library.Add(GameSounds.DioramaLaugh, Laugh);
        library.Add(GameSounds.TrapdoorBang, TrapdoorBang);
        library.Add(GameSounds.TrapdoorChains, TrapdoorChains);
    }

    /// <summary>A floor leaf dropping open: the latch, then the slam of steel on its stop, ringing in the pit.</summary>
    private static SoundBuffer TrapdoorBang(SynthContext c)
    {
        var s = c.Buffer(1.4f);
        s.Mix(c.Buffer(0.05f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0005f, 0.03f)).Filter(FilterType.BandPass, 2500f, 2f), 0.4f);
        s.Mix(c.Buffer(0.5f).Noise(c.Random, NoiseColor.Brown, Envelope.Hit(0.001f, 0.35f)).Filter(FilterType.LowPass, 500f), 1f, 0.18f);
        s.Partials(180f, [1f, 2.3f, 3.9f], [0.5f, 0.3f, 0.15f], [0.8f, 0.5f, 0.3f], 0.6f, 0.18f);
        return s.Reverb(0.4f, 0.9f).FadeOut(0.1f).Normalize(0.8f);
    }

    /// <summary>The chains that hold the leaf paying out and jerking taut.</summary>
    private static SoundBuffer TrapdoorChains(SynthContext c)
    {
        var s = c.Buffer(0.9f);
        for (var i = 0; i < 9; i++)
        {
            var at = (i * 0.05f) + c.Random.Range(0f, 0.02f);
            s.Mix(c.Buffer(0.06f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0005f, 0.04f)).Filter(FilterType.BandPass, c.Vary(3200f, 0.2f), 4f), 0.5f, at);
        }

        s.Partials(1250f, [1f, 1.7f, 2.9f], [0.3f, 0.2f, 0.1f], [0.25f, 0.15f, 0.1f], 0.5f, 0.5f);
        return s.Reverb(0.25f).FadeOut(0.05f).Normalize(0.55f);
    }

    /// <summary>A scanner's sweep under a run of soft beeps: about two seconds of being looked over.</summary>
    private static SoundBuffer Verify(SynthContext c)
    {
        var s = c.Buffer(2.2f);
        s.Tone(Waveform.Sine, Sweep.Path((0f, 300f), (1f, 900f), (2f, 300f)), Envelope.Swell(0.1f, 1.8f, 0.2f), 0.15f);
        for (var i = 0; i < 6; i++)
        {
            s.Tone(Waveform.Square, 1400f, Envelope.Hit(0.003f, 0.08f), 0.2f, 0.1f + (i * 0.33f));
        }

        return s.Filter(FilterType.LowPass, 3500f).FadeOut(0.05f).Normalize(0.5f);
    }

    /// <summary>Two rising chimes: the cab accepts who stands before it.</summary>
    private static SoundBuffer Approve(SynthContext c)
    {
        var s = c.Buffer(0.9f);
        s.Tone(Waveform.Sine, 880f, Envelope.Hit(0.005f, 0.35f), 0.6f);
        s.Tone(Waveform.Sine, 1318.5f, Envelope.Hit(0.005f, 0.45f), 0.6f, 0.18f);
        return s.Reverb(0.25f).FadeOut(0.05f).Normalize(0.55f);
    }

    /// <summary>A low double buzz.</summary>
    private static SoundBuffer Deny(SynthContext c)
    {
        var s = c.Buffer(0.7f);
        s.Tone(Waveform.Saw, 110f, Envelope.Swell(0.01f, 0.2f, 0.02f), 0.5f);
        s.Tone(Waveform.Saw, 110f, Envelope.Swell(0.01f, 0.2f, 0.02f), 0.5f, 0.3f);
        return s.Filter(FilterType.LowPass, 1200f).Normalize(0.5f);
    }

    /// <summary>The doors' motor whine over rollers rumbling in their track, and the thud at the stops.</summary>
    private static SoundBuffer Door(SynthContext c)
    {
        var s = c.Buffer(1.9f);
        s.Tone(Waveform.Saw, Sweep.Path((0f, 90f), (0.3f, 140f), (1.4f, 140f), (1.6f, 80f)), Envelope.Swell(0.2f, 1.2f, 0.2f), 0.25f);
        s.Filter(FilterType.LowPass, 900f);
        s.Mix(c.Buffer(1.6f).Noise(c.Random, NoiseColor.Brown, Envelope.Swell(0.1f, 1.3f, 0.2f)).Filter(FilterType.BandPass, 250f, 1.5f), 0.7f);
        s.Mix(c.Buffer(0.3f).Noise(c.Random, NoiseColor.Pink, Envelope.Hit(0.001f, 0.2f)).Filter(FilterType.LowPass, 400f), 0.9f, 1.55f);
        return s.Reverb(0.2f).FadeOut(0.08f).Normalize(0.6f);
    }

    /// <summary>A bright bell with a rattle of the ring: a hoop scored.</summary>
    private static SoundBuffer Score(SynthContext c)
    {
        var s = c.Buffer(1.2f);
        s.Partials(1046.5f, [1f, 2.76f, 5.4f], [0.6f, 0.25f, 0.1f], [0.9f, 0.5f, 0.25f]);
        s.Mix(c.Buffer(0.15f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.001f, 0.1f)).Filter(FilterType.BandPass, 3000f, 2f), 0.3f);
        return s.Reverb(0.3f).FadeOut(0.05f).Normalize(0.6f);
    }

    /// <summary>The show's music box, eight seconds that loop: plucked tines, slightly out of tune, over a slow tick.</summary>
    private static SoundBuffer Music(SynthContext c)
    {
        var length = Tune.Length * Quaver;
        var s = c.Buffer(length);
        for (var i = 0; i < Tune.Length; i++)
        {
            var at = i * Quaver;
            if (Tune[i] > 0)
            {
                var f = 440f * MathF.Pow(2f, (Tune[i] - 69) / 12f) * c.Vary(1f, 0.006f);
                var ring = Math.Min(0.6f, length - at - 0.01f);
                s.Partials(f, [1f, 3.9f, 8.1f], [0.7f, 0.2f, 0.06f], [ring, ring * 0.4f, ring * 0.15f], 1f, at);
            }

            if (i % 2 == 0)
            {
                s.Mix(c.Buffer(0.02f).Noise(c.Random, NoiseColor.White, Envelope.Hit(0.0005f, 0.01f)).Filter(FilterType.HighPass, 4000f), 0.08f, at);
            }
        }

        return s.Normalize(0.5f);
    }

    /// <summary>A breathy, falling cackle from somewhere behind the little stage.</summary>
    private static SoundBuffer Laugh(SynthContext c)
    {
        var s = c.Buffer(2f);
        for (var i = 0; i < 7; i++)
        {
            var at = i * 0.24f;
            var pitch = 320f - (i * 22f);
            var ha = c.Buffer(0.2f);
            ha.Tone(Waveform.Saw, Sweep.Glide(pitch * 1.15f, pitch, 0.18f), Envelope.Hit(0.01f, 0.17f), 0.7f, 0f, 6f, 0.03f);
            ha.Mix(c.Buffer(0.2f).Noise(c.Random, NoiseColor.Pink, Envelope.Hit(0.01f, 0.15f)), 0.35f);
            ha.Formants([Sweep.Glide(800f, 700f, 0.18f), 1200f, 2600f], [1f, 0.6f, 0.3f]);
            s.Mix(ha, 1f - (i * 0.08f), at);
        }

        return s.Reverb(0.35f, 0.9f).FadeOut(0.2f).Normalize(0.6f);
    }
}
