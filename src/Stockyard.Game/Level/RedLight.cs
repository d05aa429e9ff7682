using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Level;

/// <summary>
/// A red lamp that lights when something is done (a door verified, a hoop scored), with a sound each time it
/// is told, even when already lit.
/// </summary>
public sealed class RedLight : Component, IActivate
{
    public SceneObject? lightObject;
    public AudioClip? sfxActivate;

    public bool IsOn => lightObject?.ActiveSelf ?? false;

    protected override void OnCreate() => lightObject?.SetActive(false);

    public void Activate(string activateMessage)
    {
        lightObject?.SetActive(true);
        if (sfxActivate is not null)
        {
            AudioManager.instance?.PlayClip(Transform, sfxActivate, MixerGroups.Fan, 1f, 1f, 1f);
        }
    }
}
