namespace Stockyard.Game.Core;

/// <summary>An audio mixer's exposed parameters, set by name in decibels.</summary>
public interface IMixerParameters
{
    /// <summary>False for an unknown parameter.</summary>
    bool SetFloat(string parameter, float value);
}
