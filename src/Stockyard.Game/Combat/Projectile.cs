using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>
/// Something a gun sends off: who fired it, with what, and its flight, stepped every physics step by the
/// game's own integrator. Subclasses decide how it moves and what a hit does. Every projectile ends
/// after <see cref="maxLifetime"/> seconds whatever it meets; pooled ones go back to their pool.
/// </summary>
public abstract class Projectile : Component
{
    /// <summary>What a flying round can strike.</summary>
    public static readonly LayerMask DefaultLayerMask = LayerMask.Of(
        Layers.Level, Layers.Character, Layers.Player, Layers.Interactable, Layers.InteractableIgnore, Layers.BlockMovement);

    /// <summary>The visible body; hidden at launch and shown once it is <see cref="renderDistance"/> from its start.</summary>
    public SceneObject? projectileObject;

    public float renderDistance;
    public BulletTrail? bulletTrail;
    public Character? attacker;
    public Weapon? weapon;
    public Vector3 spawnPos;
    public bool isActive;

    /// <summary>The reach and distance covered, for the whip.</summary>
    public float rangeMax;

    public float rangeCur;

    public Vector3 currentPosition;
    public Vector3 currentVelocity;
    public Vector3 newPostion;
    public Vector3 newVelocity;
    public LayerMask layerMask;

    /// <summary>Seconds after launch at which the projectile ends, hit or not.</summary>
    public float maxLifetime = 5f;

    /// <summary>Seconds since launch.</summary>
    public float lifetime;

    /// <summary>Set by the pool that handed it out; it goes back there instead of being destroyed.</summary>
    public ProjectilePool? pool;

    /// <summary>The trail has been started (the body came into view).</summary>
    protected bool trailStarted;

    protected override void OnCreate() => layerMask = DefaultLayerMask;

    /// <summary>The launch: who fired, with what, at what velocity; flight starts from where the object stands.</summary>
    public virtual void Init(Character? attacker, Weapon? weapon, Vector3 velocity)
    {
        this.attacker = attacker;
        this.weapon = weapon;
        currentVelocity = velocity;
        isActive = true;
        lifetime = 0f;
        trailStarted = false;
        spawnPos = currentPosition = Transform.Position;
        projectileObject?.SetActive(false);
        bulletTrail?.Clear();
        TrajectoryCalculater.Use(World);
    }

    protected override void OnFixedStep()
    {
        if (isActive)
        {
            lifetime += Time.FixedDeltaTime;
            if (lifetime >= maxLifetime)
            {
                DestroyProjectile();
                return;
            }
        }

        Step();
    }

    /// <summary>One physics step: the flight, then showing the body, then the trail.</summary>
    protected virtual void Step()
    {
        Move();
        CheckRenderDistance();
        UpdateTrailEffect();
    }

    /// <summary>Integrated flight: the step ahead is worked out, tested for a hit, then taken.</summary>
    protected virtual void Move()
    {
        if (!isActive)
        {
            return;
        }

        TrajectoryCalculater.CalculatePath(currentPosition, currentVelocity, out newPostion, out newVelocity);
        CheckHit();
        if (!isActive)
        {
            return;
        }

        currentPosition = newPostion;
        currentVelocity = newVelocity;
        Transform.Position = currentPosition;
    }

    /// <summary>The hit test of the step from <see cref="currentPosition"/> to <see cref="newPostion"/>; it may end the projectile.</summary>
    protected virtual void CheckHit()
    {
    }

    protected virtual void CheckRenderDistance()
    {
        if (projectileObject is null || !projectileObject.IsAlive || projectileObject.ActiveSelf)
        {
            return;
        }

        if (Vector3.Distance(spawnPos, Transform.Position) <= renderDistance)
        {
            return;
        }

        projectileObject.SetActive(true);
        if (bulletTrail is not null)
        {
            var from = WeaponPoint();
            bulletTrail.SetStartPos(from, (from?.Position ?? spawnPos) + (Transform.Forward * renderDistance));
            bulletTrail.UpdateTrail(Transform.Position);
            trailStarted = true;
        }
    }

    protected virtual void UpdateTrailEffect()
    {
        if (trailStarted && bulletTrail is not null)
        {
            bulletTrail.UpdateTrail(Transform.Position);
        }
    }

    /// <summary>Ends the projectile: back to its pool, or destroyed.</summary>
    public virtual void DestroyProjectile()
    {
        isActive = false;
        bulletTrail?.Clear();
        if (pool is not null && pool.IsAlive)
        {
            pool.Return(this);
        }
        else
        {
            World.Destroy(SceneObject);
        }
    }

    /// <summary>The firing weapon's muzzle (or the weapon) the trail runs from.</summary>
    protected Transform? WeaponPoint()
    {
        if (!weapon.Exists())
        {
            return null;
        }

        return weapon is WeaponBallistic { muzzleFlash: { } muzzle } && muzzle.IsAlive ? muzzle.Transform : weapon.Model ?? weapon.Transform;
    }

    /// <summary>Whether a collider belongs to whoever fired: a round never strikes its own shooter.</summary>
    protected bool IsAttackers(Engine.Physics.Collider collider) =>
        attacker.Exists() && collider.GetComponentInParent<Character>() is { } owner && ReferenceEquals(owner, attacker);
}
