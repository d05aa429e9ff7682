using Stockyard.Engine.Audio;

namespace Stockyard.Content.Audio;

/// <summary>The game's mixer: one group per name the game's code plays through, and the master level exposed as "masterVol".</summary>
public static class GameMixer
{
    public const string MasterVolume = "masterVol";

    /// <summary>Groups under the master, in this order (lookups take the first match).</summary>
    public static readonly string[] GroupNames =
    [
        "Footsteps", "Voice", "Gore", "Human", "Human Gore", "Blood", "Use", "Impact", "Fan", "Alert", "Destroy", "Scan",
        "Fire", "Empty", "Reload", "Swing", "Elevator", "Pigvoice", "Music", "UI",
    ];

    public static AudioMixer Create()
    {
        var mixer = new AudioMixer("Game");
        foreach (var name in GroupNames)
        {
            mixer.AddGroup(name);
        }

        mixer.ExposeParameter(MasterVolume, mixer.Master);
        return mixer;
    }
}
