/*
 * The first contact ends the flight: burst and sound go through the scene's ProjectilePool, then
 * DestroyProjectile retires the orb.
 */
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Combat;

/// <summary>A glowing ball that bursts into light on whatever it touches; it pushes and hurts nothing.</summary>
public sealed class Orb : PhysicsProjectile
{
    public const float HearingRange = 15f;

    public Template? impactPrefab;
    public AudioClip? sfxImpact;

    protected override void OnCollisionEnter(Collision collision)
    {
        // DestroyProjectile clears isActive, so further contacts of the same flight do not burst
        // again.
        if (!isActive)
        {
            return;
        }

        var pool = ProjectilePool.For(World);
        if (impactPrefab is not null)
        {
            // With 8 bursts already placed, the ninth moves the oldest living one here.
            pool.PlaceEffect(impactPrefab, Transform.Position, Transform.Rotation, null, 8);
        }

        if (sfxImpact is not null)
        {
            AudioManager.instance?.PlayClip(pool.SoundPoint(Transform.Position), sfxImpact, MixerGroups.Impact, HearingRange, 1f, 1f);
        }

        DestroyProjectile();
    }
}
