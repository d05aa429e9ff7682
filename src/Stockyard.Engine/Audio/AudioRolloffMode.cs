namespace Stockyard.Engine.Audio;

/// <summary>How a positioned source fades with distance between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear,

    /// <summary>Minimum distance over distance, cut to silence beyond the maximum.</summary>
    Logarithmic,
}
