namespace Stockyard.Content.Audio;

public enum FilterType
{
    LowPass,
    HighPass,

    /// <summary>A gain of 1 at the centre frequency; the quality factor sets the width.</summary>
    BandPass,
}
