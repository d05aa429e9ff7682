/*
 * Links the player's pain and death sounds to the health component's events, subscribing at start
 * and unsubscribing on destruction. A hit runs the inherited pain sound first, then adds one from
 * the gore set and one from the blood set, both on the gore mixer group.
 */
using Stockyard.Engine.Audio;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;

namespace Stockyard.Game.Player;

/// <summary>The player's voice: pain and death lines, with gore and blood on every hit.</summary>
public sealed class PlayerAudio : CharacterAudio
{
    public AudioClip[] sfxGore = [];
    public AudioClip[] sfxBlood = [];

    /// <summary>
    /// OnStart creates these delegates once, and OnDestroy passes the same ones back to
    /// unsubscribe.
    /// </summary>
    private Action? pain;
    private Action? death;

    protected override void OnStart()
    {
        var player = Player.instance;
        characterData = player?.characterData;
        audioGroup = MixerGroups.Voice;
        pain = PlayPain;
        death = PlayDeath;
        if (player?.playerHealth is { } health)
        {
            health.OnDamageIn += pain;
            health.OnDeath += death;
        }
    }

    protected override void OnDestroy()
    {
        if (Player.instance?.playerHealth is { } health)
        {
            health.OnDamageIn -= pain;
            health.OnDeath -= death;
        }
    }

    public override void PlayPain()
    {
        base.PlayPain();
        PlayRandom(sfxGore, MixerGroups.Gore);
        PlayRandom(sfxBlood, MixerGroups.Gore);
    }
}
