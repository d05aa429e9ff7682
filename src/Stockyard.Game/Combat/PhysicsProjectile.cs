/*
 * Leaves flight to the rigidbody: Init gives one impulse and the empty Step keeps the base
 * integrator from moving the transform. The inherited OnFixedStep still counts lifetime and ends
 * the projectile at maxLifetime.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>A projectile the physics flies: launched with one impulse, ended by what it touches.</summary>
public abstract class PhysicsProjectile : Projectile
{
    public Rigidbody? rb;

    protected override void OnCreate()
    {
        base.OnCreate();
        rb ??= GetComponent<Rigidbody>();
    }

    /// <summary>
    /// Does not call the base launch, so projectileObject is not hidden here.
    /// </summary>
    public override void Init(Character? attacker, Weapon? weapon, Vector3 velocity)
    {
        this.attacker = attacker;
        this.weapon = weapon;
        isActive = true;
        lifetime = 0f;
        spawnPos = currentPosition = Transform.Position;
        if (rb is not null)
        {
            rb.Position = Transform.Position;
            rb.Rotation = Transform.Rotation;
            // An impulse adds to existing motion, so whatever a reused body still carries is
            // cleared first.
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            // Mass divides the impulse: 20 on a body of mass 2 launches it at 10.
            rb.AddForce(velocity, ForceMode.Impulse);
        }
    }

    /// <summary>The physics does the flying.</summary>
    protected override void Step()
    {
    }

    public override void DestroyProjectile()
    {
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }

        base.DestroyProjectile();
    }
}
