/*
 * Drives a rigidbody projectile on two clocks: OnUpdate burns the fuse, while Step adds gravity.
 * Init refills the fuse and the bounce kick, both of which are used up in flight, so it must run
 * before each launch. Fuse and enemy contact both end in Explode, and isActive stops either from
 * acting on a spent grenade.
 */
using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>
/// Lobbed: it falls, bounces off the level (each bounce weaker) and bursts when its fuse runs out, or at
/// once on touching an enemy.
/// </summary>
public sealed class Grenade : PhysicsProjectile
{
    public const float BounceFactor = 0.75f;

    public float gravityScale = 1f;
    public float explodeTime = 1.5f;
    public float explodeTimer;
    public float explosionRadius = 3f;
    public float explosionForce = 700f;
    public Template? explosionPrefab;
    public AudioClip? sfxExplode;

    /// <summary>The kick of the next bounce; starts at <see cref="startBounce"/>.</summary>
    public float bounce = 10f;

    public float startBounce = 10f;

    public override void Init(Character? attacker, Weapon? weapon, Vector3 velocity)
    {
        base.Init(attacker, weapon, velocity);
        explodeTimer = explodeTime;
        bounce = startBounce;
    }

    protected override void OnUpdate()
    {
        if (!isActive)
        {
            return;
        }

        explodeTimer -= Time.DeltaTime;
        if (explodeTimer <= 0f)
        {
            Explode();
        }
    }

    protected override void Step()
    {
        if (isActive && rb is not null)
        {
            // Acceleration mode ignores mass, so heavy and light grenades fall alike.
            rb.AddForce(PhysicsWorld.For(World).Gravity * gravityScale, ForceMode.Acceleration);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isActive)
        {
            return;
        }

        // The root is checked too, since the part that was touched may not carry the tag its
        // character does.
        if (collision.SceneObject.CompareTag(Core.Tags.Entity) || collision.Transform.Root.SceneObject.CompareTag(Core.Tags.Entity))
        {
            Explode();
            return;
        }

        if (collision.ContactCount == 0 || rb is null)
        {
            return;
        }

        var contact = collision.GetContact(0);
        Log.Info(contact.Point.ToString());
        // Speed is cut before the kick is added, so the kick itself lands at full strength. From
        // 10 the kicks run 10, 7.5, 5.625.
        rb.Velocity *= BounceFactor;
        rb.AddForce(contact.Normal * bounce, ForceMode.Impulse);
        bounce *= BounceFactor;
    }

    public void Explode()
    {
        // The blast reads position, attacker and weapon, so it comes before the projectile is
        // given up. Without a weapon it still pushes bodies but hurts nobody.
        Explosion.Explode(World, Transform.Position, Transform.Rotation, explosionRadius, explosionForce, explosionPrefab, sfxExplode, attacker, weapon);
        DestroyProjectile();
    }
}
