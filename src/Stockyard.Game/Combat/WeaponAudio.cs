using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Game.Combat;

/// <summary>
/// Plays a gun's shot sound on every shot, heard 50 m around: at the main camera for the player's own
/// gun, where the gun is for anyone else's. It is the gun's one shot sound.
/// </summary>
public sealed class WeaponAudio : Component
{
    public const float FireRange = 50f;

    public Weapon? weapon;

    private Action? onAction;

    protected override void OnCreate()
    {
        weapon ??= GetComponent<Weapon>();
        onAction = PlayFire;
        if (weapon is not null)
        {
            weapon.OnAction += onAction;
        }
    }

    protected override void OnDestroy()
    {
        if (weapon is not null && onAction is not null)
        {
            weapon.OnAction -= onAction;
        }
    }

    private void PlayFire()
    {
        var clips = weapon?.weaponData.sfxFire;
        if (clips is not { Length: > 0 } || weapon is null)
        {
            return;
        }

        var byPlayer = weapon.character.Exists() && weapon.character.CompareTag(Tags.Player);
        var at = byPlayer ? World.FindWithTag(Tags.MainCamera)?.Transform : weapon.Transform;
        if (at is null)
        {
            return;
        }

        AudioManager.instance?.PlayClip(at, clips[World.Random.Range(0, clips.Length)], MixerGroups.Fire, FireRange, 1f,
            World.Random.Range(0.98f, 1.02f));
    }
}
