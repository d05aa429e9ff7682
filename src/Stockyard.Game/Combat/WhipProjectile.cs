/*
 * Runs a whip head through one lash as a state machine held in whipState. Init with a non-zero
 * velocity enters Extend and arms a delay; Move counts it down in fixed time and Release then
 * gives the push. A level hit or the end of the range calls Impact, which starts the Bounce wait,
 * after which Return and PullBack bring the head to the barrel and Disable puts it away. Most
 * steps check whipState first, so a late or repeated call does nothing. The chain is told its
 * barrel, its wave height and when to clear.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>
/// The whip's head: launched a moment after the throw, it flies out, cracks off the first level surface
/// (or stops at its reach), hangs there a quarter of a second and is pulled back to the barrel, its chain
/// waving behind it. It marks the level but hurts and pushes nothing.
/// </summary>
public sealed class WhipProjectile : Projectile
{
    public const float LaunchDelay = 0.2f;
    public const float BounceSeconds = 0.25f;
    public const float ExtendAmplitude = 0.6f;

    /// <summary>Within this of the barrel a returning head is put away.</summary>
    public const float CatchDistance = 1f;

    public Rigidbody? rb;
    public SphereCollider? sphereCollider;
    public WhipChain? whipChain;
    public WhipState whipState;
    public float bounceTimer = BounceSeconds;
    public Vector3 targetPos;
    public Template? impactPrefab;
    public Template? bulletHolePrefab;
    public float returnSpeed = 75f;

    /// <summary>Drag that settles the head after it cracks off a surface.</summary>
    public float bounceDrag = 8f;

    /// <summary>
    /// Above zero while a launch is pending; -1 means none, and Move then skips the countdown.
    /// </summary>
    private float launchTimer = -1f;
    private Vector3 launchVelocity;
    private Transform? barrel;

    protected override void OnCreate()
    {
        base.OnCreate();
        rb ??= GetComponent<Rigidbody>();
        sphereCollider ??= GetComponent<SphereCollider>();
        whipChain ??= GetComponentInChildren<WhipChain>(includeInactive: true);
        // The collider stays off until Release, so the head cannot strike anything during the
        // launch delay.
        if (sphereCollider is not null)
        {
            sphereCollider.Enabled = false;
        }
    }

    public override void Init(Character? attacker, Weapon? weapon, Vector3 velocity)
    {
        // A lash still flying out ignores a new throw, but one in Bounce or Return is restarted by
        // it.
        if (whipState == WhipState.Extend)
        {
            return;
        }

        base.Init(attacker, weapon, velocity);
        barrel = WeaponPoint();
        if (whipChain is not null)
        {
            whipChain.barrelTransform = barrel;
        }

        // Zero velocity only binds the head to its attacker, weapon and barrel; the state and
        // timer stay as they were.
        if (velocity == Vector3.Zero)
        {
            return;
        }

        rangeCur = 0f;
        whipState = WhipState.Extend;
        targetPos = PlayerTarget.targetHitPos;
        launchVelocity = velocity;
        launchTimer = LaunchDelay;
        // Drag left from a bounce or speed left from a pull would otherwise distort the coming
        // impulse.
        if (rb is not null)
        {
            rb.Drag = 0f;
            rb.Position = Transform.Position;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    protected override void OnUpdate()
    {
        // the head's body rides on the chain's first link, so the two never part
        if (projectileObject is not null && whipChain is not null && whipChain.chainLinks.Count > 0)
        {
            projectileObject.Transform.Position = whipChain.GetLastChainLink().Position;
        }
    }

    protected override void Move()
    {
        if (launchTimer > 0f)
        {
            launchTimer -= Time.FixedDeltaTime;
            if (launchTimer <= 0f)
            {
                Release();
            }
        }

        switch (whipState)
        {
            case WhipState.Extend:
                // Straight-line distance from the spawn point, not path length. A rangeMax of zero
                // or less counts as already reached, so the head bounces on its first step.
                rangeCur = Vector3.Distance(spawnPos, Transform.Position);
                if (rangeMax <= 0f || rangeCur >= rangeMax)
                {
                    // No surface was hit, so a half-length upward normal stands in: the impulse is
                    // 3.5 straight up, with no lift because its angle to up is zero.
                    Impact(new Vector3(0f, 0.5f, 0f));
                }

                break;
            case WhipState.Bounce:
                bounceTimer -= Time.FixedDeltaTime;
                if (bounceTimer <= 0f)
                {
                    Return();
                }

                break;
            case WhipState.Return:
                PullBack();
                break;
        }
    }

    /// <summary>Cracks off a surface of normal <paramref name="normal"/>; only while extending.</summary>
    public void Impact(Vector3 normal)
    {
        if (whipState != WhipState.Extend)
        {
            return;
        }

        whipState = WhipState.Bounce;
        bounceTimer = BounceSeconds;
        if (rb is null)
        {
            return;
        }

        // Keeps one hundredth of the flight speed so the impulse below decides the motion. Lift
        // grows as the surface tilts away from level and stops at 3.5.
        rb.Velocity /= 100f;
        var lift = Math.Clamp(MathX.Angle(normal, Directions.Up) * 0.15f, 0f, 3.5f);
        rb.AddForce((normal * 7f) + (Directions.Up * lift), ForceMode.Impulse);
        rb.Drag = bounceDrag;
    }

    /// <summary>The pull back to the barrel begins (once).</summary>
    public void Return()
    {
        if (whipState == WhipState.Return)
        {
            return;
        }

        whipState = WhipState.Return;
        // With the collider off, level geometry cannot block the way back; drag is cleared below
        // so it does not slow the pull.
        if (sphereCollider is not null)
        {
            sphereCollider.Enabled = false;
        }

        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.Drag = 0f;
        }

        whipChain?.SetAmplitude(0f);
    }

    /// <summary>Back in hand: still, and put away.</summary>
    public void Disable()
    {
        if (whipState != WhipState.Return)
        {
            return;
        }

        isActive = false;
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }

        if (sphereCollider is not null)
        {
            sphereCollider.Enabled = false;
        }

        whipState = WhipState.Idle;
        whipChain?.Clear();
        DestroyProjectile();
    }

    /// <summary>At the lifetime cap a head still out is put away where it is.</summary>
    public override void DestroyProjectile()
    {
        // Runs from any state, unlike Disable, so it repeats the whole reset; the timer is cleared
        // to drop a launch still pending.
        whipState = WhipState.Idle;
        launchTimer = -1f;
        if (sphereCollider is not null)
        {
            sphereCollider.Enabled = false;
        }

        whipChain?.Clear();
        base.DestroyProjectile();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The first accepted hit leaves Extend through Impact, so later contacts in the same lash
        // leave no marks.
        if (whipState != WhipState.Extend || !collision.Collider.CompareTag(Core.Tags.Level))
        {
            return;
        }

        Log.Info(collision.SceneObject.Name);
        Log.Info("hit level");
        // Without a contact there is no point or normal to place marks by, so the head just
        // bounces as if off a floor.
        if (collision.ContactCount == 0)
        {
            Impact(Directions.Up);
            return;
        }

        var contact = collision.GetContact(0);
        var pool = ProjectilePool.For(World);
        if (impactPrefab is not null)
        {
            pool.PlaceEffect(impactPrefab, contact.Point, Rotation.LookRotation(contact.Normal), null, Bullet.ImpactCap);
        }

        if (bulletHolePrefab is not null)
        {
            pool.PlaceEffect(bulletHolePrefab, contact.Point + (contact.Normal * Bullet.HoleOffset), Rotation.LookRotation(-contact.Normal),
                collision.Transform, Bullet.HoleCap);
        }

        Impact(contact.Normal);
    }

    private void Release()
    {
        launchTimer = -1f;
        // The lash may have left Extend during the delay, for example when rangeMax is zero;
        // pushing it then would disturb the bounce.
        if (whipState != WhipState.Extend)
        {
            return;
        }

        if (sphereCollider is not null)
        {
            sphereCollider.Enabled = true;
        }

        whipChain?.SetAmplitude(ExtendAmplitude);
        rb?.AddForce(launchVelocity, ForceMode.Impulse);
    }

    private void PullBack()
    {
        // If the barrel no longer exists, the head returns to where it spawned, so the lash can
        // still end.
        var to = (barrel.Exists() ? barrel.Position : spawnPos) - Transform.Position;
        rangeCur = to.Length();
        if (rangeCur < CatchDistance)
        {
            Disable();
            return;
        }

        if (rb is not null)
        {
            // Speed is capped so that one step never passes the target. With a 0.02 s step and
            // returnSpeed 75, a head 3 away moves 1.5, while one 1.2 away gets speed 60 and lands
            // exactly. The catch test above keeps rangeCur at 1 or more, so the division is never
            // by zero.
            rb.Velocity = to / rangeCur * MathF.Min(returnSpeed, rangeCur / Time.FixedDeltaTime);
        }
    }
}
