using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Combat;

/// <summary>
/// A round in flight: each step casts a ray over the distance it is about to cover, so nothing thin is
/// skipped; what it meets first is pushed and hurt, and level geometry keeps a hole and a puff of sparks.
/// </summary>
public sealed class Bullet : Projectile
{
    /// <summary>Bullet holes kept in the scene; past this the oldest is moved to the newest hit.</summary>
    public const int HoleCap = 64;

    public const int ImpactCap = 16;

    /// <summary>How far a hole stands off its wall, so it never sinks into it.</summary>
    public const float HoleOffset = 0.004f;

    private const int MaxPassThroughs = 4;

    // "Hit: " lines are made once per name, so hits on known things allocate nothing
    private static readonly Dictionary<string, string> HitLines = new(StringComparer.Ordinal);

    public Template? impactPrefab;
    public Template? bulletHolePrefab;

    /// <summary>The push on what a round strikes; the weapon's force travels only in its token.</summary>
    public float pushForce = 200f;

    protected override void CheckHit()
    {
        var step = newPostion - currentPosition;
        var length = step.Length();
        if (length <= 1e-6f)
        {
            return;
        }

        var direction = step / length;
        var from = currentPosition;
        var physics = PhysicsWorld.For(World);
        for (var pass = 0; pass < MaxPassThroughs; pass++)
        {
            if (!physics.Raycast(from, direction, out var hit, length, layerMask, QueryTriggerInteraction.Ignore))
            {
                return;
            }

            // the shooter's own body lets the round on
            if (IsAttackers(hit.Collider))
            {
                var passed = hit.Distance + 0.01f;
                from += direction * passed;
                length -= passed;
                if (length <= 0f)
                {
                    return;
                }

                continue;
            }

            Hit(hit);
            return;
        }
    }

    private void Hit(RaycastHit hit)
    {
        var collider = hit.Collider;
        Log.Info(HitLine(collider.Name));
        var forward = Transform.Forward;
        Push(collider, forward);
        Damage(collider, hit, forward);
        if (collider.CompareTag(Core.Tags.Level))
        {
            var pool = ProjectilePool.For(World);
            if (impactPrefab is not null)
            {
                pool.PlaceEffect(impactPrefab, hit.Point, Rotation.LookRotation(hit.Normal), null, ImpactCap);
            }

            if (bulletHolePrefab is not null)
            {
                pool.PlaceEffect(bulletHolePrefab, hit.Point + (hit.Normal * HoleOffset), Rotation.LookRotation(-hit.Normal), collider.Transform, HoleCap);
            }
        }

        if (weapon is WeaponBallistic gun)
        {
            gun.lastShotEnd = hit.Point;
        }

        BulletDebugger.instance?.RegisterImpact(hit.Point);
        Transform.Position = hit.Point;
        DestroyProjectile();
    }

    private void Push(Collider collider, Vector3 forward)
    {
        // a hit on a body part moves the body it belongs to
        Rigidbody? body = null;
        if (collider.GetComponent<IDamageable>() is { } part && part.GetDamageHandlerObject() is { } handler &&
            !ReferenceEquals(handler, collider.SceneObject))
        {
            body = handler.GetComponent<Rigidbody>();
        }

        body ??= collider.GetComponentInParent<Rigidbody>();
        body?.AddForce(forward * pushForce);
        collider.GetComponentInParent<ItemImpact>()?.OnImpact(WeaponMelee.ImpactRange);
    }

    private void Damage(Collider collider, RaycastHit hit, Vector3 forward)
    {
        if (!weapon.Exists() || collider.GetComponentInParent<IDamageable>() is not { } damageable)
        {
            return;
        }

        var token = weapon.GetDamageToken();
        token.direction = forward;
        token.hitPoint = hit.Point;
        token.hit = hit;
        damageable.DamageIn(token);
    }

    private static string HitLine(string name)
    {
        if (!HitLines.TryGetValue(name, out var line))
        {
            line = "Hit: " + name;
            HitLines[name] = line;
        }

        return line;
    }
}
