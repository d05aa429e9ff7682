using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Combat;

/// <summary>Makes a loose object clatter: a hard contact, a melee hit or being stored plays one of its clips.</summary>
public sealed class ItemImpact : Component
{
    /// <summary>Contacts faster than this (metres a second) are heard.</summary>
    public const float ImpactSpeed = 8f;

    /// <summary>How far a clatter from a contact or a hit is heard.</summary>
    public const float ImpactRange = 20f;

    public AudioClip[] sfxImpact = [];

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() > ImpactSpeed)
        {
            OnImpact(ImpactRange);
        }
    }

    /// <summary>Plays one random clip here in the "Impact" group, heard within <paramref name="range"/>.</summary>
    public void OnImpact(float range)
    {
        if (sfxImpact.Length == 0)
        {
            return;
        }

        var clip = sfxImpact[World.Random.Range(0, sfxImpact.Length)];
        AudioManager.instance?.PlayClip(Transform, clip, MixerGroups.Impact, range, 1f, 1f);
    }
}
