namespace Stockyard.Content.Audio;

/// <summary>
/// The ending: three minutes in D minor at 50 beats a minute. A low drone and a cold wind open it; a
/// bowed melody of eight bars comes in alone, returns over slow chords and a distant bell, rises an
/// octave as the yard falls behind, and breaks into fragments over the drone before it fades. The
/// epilogue picks the piece up at the rise (<see cref="EpilogueStart"/>).
/// </summary>
internal static class EndingMusic
{
    public const float Beat = 1.2f;
    public const float Bar = 4f * Beat;
    public const int IntroBars = 4;
    public const int PhraseBars = 8;
    public const float Length = 180f;

    /// <summary>Where the third statement (the rise) begins: about when the ride's scene hands over.</summary>
    public const float EpilogueStart = (IntroBars + (2 * PhraseBars)) * Bar;

    // the melody as (MIDI note, beats), eight bars of four beats
    private static readonly (int Note, float Beats)[] Melody =
    [
        (69, 2f), (65, 1f), (67, 1f),
        (69, 3f), (62, 1f),
        (65, 2f), (64, 1f), (62, 1f),
        (60, 2f), (62, 2f),
        (65, 2f), (67, 1f), (69, 1f),
        (70, 3f), (69, 1f),
        (67, 2f), (65, 1f), (64, 1f),
        (62, 4f),
    ];

    // one chord a bar under the melody: Dm Dm Bb C Dm Gm A Dm
    private static readonly int[][] Chords =
    [
        [50, 57, 62, 65], [50, 57, 62, 65], [46, 53, 58, 62], [48, 55, 60, 64],
        [50, 57, 62, 65], [43, 55, 58, 62], [45, 52, 57, 61], [50, 57, 62, 65],
    ];

    public static void Register(SoundLibrary library) => library.Add(GameSounds.EndingMusic, Piece);

    private static SoundBuffer Piece(SynthContext c)
    {
        var dry = c.Buffer(Length);
        var wet = c.Buffer(Length);
        Drone(dry, Length);
        Wind(c, dry, Length);

        var first = IntroBars * Bar;
        var second = first + (PhraseBars * Bar);
        var third = second + (PhraseBars * Bar);
        var last = third + (PhraseBars * Bar);

        // alone, then with the chords and the bell, then an octave up and fuller
        Phrase(wet, first, 0, 0.16f, 1f);
        Phrase(wet, second, 0, 0.17f, 1f);
        Pads(wet, second, 0.05f);
        Bells(wet, second, 0.06f);
        Phrase(wet, third, 12, 0.13f, 1f);
        Phrase(wet, third, 0, 0.08f, 0.5f);
        Pads(wet, third, 0.065f);
        Bells(wet, third, 0.07f);

        // the close: every other note of the phrase, twice as slow, the last one left to ring
        var at = last;
        for (var i = 0; i < Melody.Length && at < Length - 10f; i += 2)
        {
            var seconds = Melody[i].Beats * Beat * 2f;
            Voice(wet, Note(Melody[i].Note), at, seconds, 0.12f * (1f - (i / (float)Melody.Length * 0.6f)));
            at += seconds;
        }

        Voice(wet, Note(62), at, Length - at - 2f, 0.1f);
        Bells(wet, last, 0.05f);

        wet.Filter(FilterType.HighPass, 90f).Reverb(0.85f, 0.95f, 0.6f);
        var mix = c.Buffer(Length);
        mix.Mix(dry).Mix(wet);
        return mix.Filter(FilterType.HighPass, 30f).SoftClip(1.2f).Normalize(0.7f).FadeIn(6f).FadeOut(10f);
    }

    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>D and A low down: a sine pair that beats slowly, and a dark saw breathing through a low-pass.</summary>
    private static void Drone(SoundBuffer s, float seconds)
    {
        var d = Note(38);
        var a = Note(45);
        s.Tone(Waveform.Sine, d, Envelope.Flat, 0.12f);
        s.Tone(Waveform.Sine, d * 1.002f, Envelope.Flat, 0.1f, phase: 0.3f);
        s.Tone(Waveform.Triangle, a, Envelope.Flat, 0.05f, phase: 0.6f);
        var body = new SoundBuffer(s.SampleRate, seconds);
        body.Tone(Waveform.Saw, d * 0.5f, Envelope.Flat, 1f);
        body.Tone(Waveform.Saw, (d * 0.5f) + 0.13f, Envelope.Flat, 0.8f, phase: 0.5f);
        var points = new List<(float, float)>();
        for (var t = 0f; t <= seconds + 9f; t += 9f)
        {
            points.Add((t, points.Count % 2 == 0 ? 110f : 320f));
        }

        body.Filter(FilterType.LowPass, Sweep.Path([.. points]), 1.1f);
        s.Mix(body, 0.08f);
    }

    /// <summary>Band-passed noise sweeping slowly: wind over open ground.</summary>
    private static void Wind(SynthContext c, SoundBuffer s, float seconds)
    {
        var wind = c.Buffer(seconds).Noise(c.Random, NoiseColor.Pink, Envelope.Flat);
        var points = new List<(float, float)>();
        for (var t = 0f; t <= seconds + 7f; t += 7f)
        {
            points.Add((t, c.Random.Range(350f, 900f)));
        }

        wind.Filter(FilterType.BandPass, Sweep.Path([.. points]), 1.4f);
        var gusts = new List<(float, float)>();
        for (var t = 0f; t <= seconds + 5f; t += 5f)
        {
            gusts.Add((t, c.Random.Range(0.2f, 1f)));
        }

        s.Mix(wind.Shape(Sweep.Path([.. gusts])), 0.05f);
    }

    private static void Phrase(SoundBuffer s, float start, int transpose, float gain, float breath)
    {
        var at = start;
        foreach (var (note, beats) in Melody)
        {
            var seconds = beats * Beat;
            Voice(s, Note(note + transpose), at, seconds * breath, gain);
            at += seconds;
        }
    }

    /// <summary>A bowed note: a triangle with a sine under it, slow in, a little vibrato, a soft release.</summary>
    private static void Voice(SoundBuffer s, float frequency, float at, float seconds, float gain)
    {
        var attack = MathF.Min(0.35f, seconds * 0.3f);
        var release = 0.9f;
        var envelope = Envelope.Swell(attack, MathF.Max(0f, seconds - attack), release);
        var note = new SoundBuffer(s.SampleRate, seconds + release + 0.05f);
        note.Tone(Waveform.Triangle, frequency, envelope, 1f, 0f, 4.6f, 0.0045f);
        note.Tone(Waveform.Sine, frequency, envelope, 0.6f, 0f, 4.6f, 0.0045f, 0.25f);
        note.Tone(Waveform.Saw, frequency * 1.001f, envelope, 0.12f, 0f, 5.1f, 0.004f);
        note.Filter(FilterType.LowPass, 1800f, 0.8f);
        s.Mix(note, gain, at);
    }

    /// <summary>One slow chord a bar for a phrase: detuned saws, darkened, each swelling and dying into the next.</summary>
    private static void Pads(SoundBuffer s, float start, float gain)
    {
        for (var bar = 0; bar < PhraseBars; bar++)
        {
            var layer = new SoundBuffer(s.SampleRate, Bar + 2f);
            var envelope = Envelope.Swell(Bar * 0.4f, Bar * 0.4f, (Bar * 0.2f) + 2f);
            foreach (var note in Chords[bar])
            {
                var f = Note(note - 12);
                layer.Tone(Waveform.Saw, f * 0.996f, envelope, 1f, 0f, 0.3f, 0.002f);
                layer.Tone(Waveform.Saw, f * 1.004f, envelope, 1f, 0f, 0.4f, 0.002f, 0.5f);
            }

            layer.Filter(FilterType.LowPass, 850f, 0.7f);
            s.Mix(layer, gain, start + (bar * Bar));
        }
    }

    /// <summary>A far-off bell on the chord's root every other bar.</summary>
    private static void Bells(SoundBuffer s, float start, float gain)
    {
        for (var bar = 0; bar < PhraseBars; bar += 2)
        {
            var bell = new SoundBuffer(s.SampleRate, 7f);
            bell.Partials(Note(Chords[bar][0] + 12), [1f, 2.01f, 2.76f, 4.07f, 5.43f], [1f, 0.6f, 0.45f, 0.25f, 0.15f], [5f, 3.5f, 2.5f, 1.6f, 1f]);
            s.Mix(bell.Filter(FilterType.LowPass, 2400f), gain, start + (bar * Bar));
        }
    }
}
