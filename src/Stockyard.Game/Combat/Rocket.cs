/*
 * A contact while the inherited isActive is set leads to Explode, which passes the rocket's pose,
 * blast settings, attacker and weapon to Explosion, then ends the projectile.
 */
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Combat;

/// <summary>Flies straight under its own power and bursts on the first thing it touches.</summary>
public sealed class Rocket : PhysicsProjectile
{
    public float explosionRadius = 3f;
    public float explosionForce = 700f;
    public Template? explosionPrefab;
    public AudioClip? sfxExplode;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isActive)
        {
            Explode();
        }
    }

    /// <summary>
    /// Doesn't check isActive itself: a direct call bursts the rocket in either state.
    /// </summary>
    public void Explode()
    {
        Explosion.Explode(World, Transform.Position, Transform.Rotation, explosionRadius, explosionForce, explosionPrefab, sfxExplode, attacker, weapon);
        DestroyProjectile();
    }
}
