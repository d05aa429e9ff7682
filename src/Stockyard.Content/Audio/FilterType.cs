namespace Stockyard.Content.Audio;

public enum FilterType
{
    LowPass,
    HighPass,

    /// <summary>Unity gain at the centre frequency; the quality factor sets the width.</summary>
    BandPass,
}
