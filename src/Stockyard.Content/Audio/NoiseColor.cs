namespace Stockyard.Content.Audio;

public enum NoiseColor
{
    /// <summary>Flat spectrum: hiss, clicks, splashes.</summary>
    White,

    /// <summary>-3 dB per octave: rain, breath.</summary>
    Pink,

    /// <summary>-6 dB per octave: rumble, wet thuds.</summary>
    Brown,
}
