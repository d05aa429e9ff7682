using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Game.Combat;

/// <summary>Plays a gun's shot sound at the main camera on every shot, heard 50 m around.</summary>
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
        var camera = World.FindWithTag(Tags.MainCamera)?.Transform;
        if (clips is not { Length: > 0 } || camera is null)
        {
            return;
        }

        AudioManager.instance?.PlayClip(camera, clips[World.Random.Range(0, clips.Length)], MixerGroups.Fire, FireRange, 1f, 1f);
    }
}
