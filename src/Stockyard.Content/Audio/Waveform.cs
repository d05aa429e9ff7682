namespace Stockyard.Content.Audio;

public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>Band-limited sawtooth: bright, buzzy (voices, strings, brass).</summary>
    Saw,

    /// <summary>Band-limited square: hollow.</summary>
    Square,
}
