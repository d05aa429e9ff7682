using Stockyard.Engine.Audio;
using Stockyard.Game.Core;

namespace Stockyard.Content.Audio;

/// <summary>The game's mixer: one group under the master per name in <see cref="MixerGroups"/>, and the master level exposed as "masterVol".</summary>
public static class GameMixer
{
    public const string MasterVolume = "masterVol";

    public static AudioMixer Create()
    {
        var mixer = new AudioMixer("Game");
        foreach (var name in MixerGroups.All)
        {
            mixer.AddGroup(name);
        }

        mixer.ExposeParameter(MasterVolume, mixer.Master);
        return mixer;
    }
}
