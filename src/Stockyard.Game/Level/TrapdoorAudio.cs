using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Level;

/// <summary>The clatter of a trapdoor a lever opens; silent once its conditional lever has been pulled.</summary>
public sealed class TrapdoorAudio : Component, IActivate
{
    public Lever? conditionalLever;
    public AudioSource[] sfxEffects = [];

    public void Activate(string activateMessage)
    {
        if (conditionalLever is { } lever && lever.Exists() && lever.IsActivated())
        {
            return;
        }

        foreach (var source in sfxEffects)
        {
            if (source.Exists())
            {
                source.Play();
            }
        }
    }
}
