using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>
/// A blast: every body within its radius is pushed away from the centre, fading to nothing at the edge;
/// what can be hurt takes the firing weapon's damage with the same falloff. It flashes, throws
/// particles and is heard far around.
/// </summary>
public static class Explosion
{
    /// <summary>Metres around in which enemies hear a blast.</summary>
    public const float HearingRange = 40f;

    [ThreadStatic]
    private static List<Collider>? scratch;

    [ThreadStatic]
    private static List<Rigidbody>? pushed;

    [ThreadStatic]
    private static List<SceneObject>? hurt;

    /// <summary>Bursts at <paramref name="centre"/>; returns how many bodies it pushed.</summary>
    public static int Explode(World world, Vector3 centre, Quaternion rotation, float radius, float force, Template? effect,
        AudioClip? sound, Character? attacker, Weapon? weapon)
    {
        scratch ??= new List<Collider>(32);
        pushed ??= new List<Rigidbody>(16);
        hurt ??= new List<SceneObject>(8);
        pushed.Clear();
        hurt.Clear();
        var pool = ProjectilePool.For(world);
        if (effect is not null)
        {
            pool.PlaceEffect(effect, centre, rotation, null, 8);
        }

        if (sound is not null)
        {
            AudioManager.instance?.PlayClip(pool.SoundPoint(centre), sound, MixerGroups.Destroy, HearingRange, 1f, world.Random.Range(0.95f, 1.05f));
        }

        PhysicsWorld.For(world).OverlapSphere(centre, radius, LayerMask.Everything, scratch, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < scratch.Count; i++)
        {
            var collider = scratch[i];
            if (collider.AttachedRigidbody is { IsKinematic: false } body && !pushed.Contains(body))
            {
                body.AddExplosionForce(force, centre, radius);
                pushed.Add(body);
            }

            Hurt(collider, centre, radius, weapon);
        }

        scratch.Clear();
        return pushed.Count;
    }

    /// <summary>The weapon's damage, less towards the edge of the blast; each owner is hurt once.</summary>
    private static void Hurt(Collider collider, Vector3 centre, float radius, Weapon? weapon)
    {
        if (weapon is null || collider.GetComponentInParent<IDamageable>() is not { } damageable)
        {
            return;
        }

        var owner = damageable.GetDamageHandlerObject();
        if (hurt!.Contains(owner))
        {
            return;
        }

        hurt.Add(owner);
        var nearest = collider.ClosestPointOnBounds(centre);
        var distance = Vector3.Distance(nearest, centre);
        var falloff = radius > 0f ? Math.Clamp(1f - (distance / radius), 0f, 1f) : 1f;
        var token = weapon.GetDamageToken();
        if (token.damageAmount <= 0f || falloff <= 0f)
        {
            return;
        }

        token.damageAmount *= falloff;
        token.hitPoint = nearest;
        var away = nearest - centre;
        token.direction = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Engine.Mathematics.Directions.Up;
        damageable.DamageIn(token);
    }
}
