/*
 * Runs a melee swing from an animator trigger to the damage it deals. A trigger whose name begins
 * with "Attack" calls Attack, which starts windupTimer; OnUpdate counts it down and calls Strike,
 * which sends one DamageToken to each owner found in a sphere ahead of the head. A negative
 * windupTimer means no swing is pending, and both Attack and OnUpdate rely on that.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Ai;

/// <summary>
/// An enemy's melee weapon: an "Attack" trigger winds up, then strikes a sphere in front of the head,
/// hurting each owner in it once.
/// </summary>
public sealed class NPCWeapon : Component
{
    public static readonly LayerMask DefaultStrikeMask = LayerMask.Of(Layers.Player, Layers.Character);

    public WeaponData weaponData = new();
    public float windup = 0.4f;
    public float strikeRadius = 0.6f;
    public LayerMask strikeMask = DefaultStrikeMask;
    /// <summary>
    /// Counts owners hit, not swings: one swing that reaches two owners adds two.
    /// </summary>
    public int strikes;

    /// <summary>
    /// Both lists are kept and cleared for each strike, so a swing needs no new ones.
    /// </summary>
    private readonly List<Collider> found = new(8);
    private readonly List<SceneObject> struck = new(4);
    private NPC? npc;
    private float windupTimer = -1f;

    protected override void OnStart()
    {
        npc = GetComponent<NPC>();
        if (npc?.npcAnimator is { } animator)
        {
            animator.OnTrigger += OnTrigger;
        }
    }

    protected override void OnDestroy()
    {
        if (npc?.npcAnimator is { } animator)
        {
            // Without this the animator would go on calling a destroyed component.
            animator.OnTrigger -= OnTrigger;
        }
    }

    protected override void OnUpdate()
    {
        if (windupTimer < 0f)
        {
            return;
        }

        windupTimer -= Time.DeltaTime;
        if (windupTimer <= 0f)
        {
            // Zero would still count as winding up in Attack, so the timer has to go back below
            // it.
            windupTimer = -1f;
            Strike();
        }
    }

    /// <summary>Starts a swing unless one is winding up or the enemy is dead.</summary>
    public void Attack()
    {
        if (windupTimer >= 0f || npc?.npcHealth is { isAlive: false })
        {
            return;
        }

        windupTimer = windup;
    }

    private void OnTrigger(string name)
    {
        if (name.StartsWith("Attack", StringComparison.Ordinal))
        {
            Attack();
        }
    }

    private void Strike()
    {
        // The enemy may have died during the windup, and then the swing is dropped.
        if (npc?.npcHealth is { isAlive: false })
        {
            return;
        }

        var head = npc?.characterTransforms?.GetHeadTransform() ?? Transform;
        var reach = MathF.Max(weaponData.meleeReach, 1f);
        // With a meleeReach of 2 and a strikeRadius of 0.6, the centre lies 1.2 ahead of the head
        // and 0.3 below it, and the radius is 1, so the sphere spans 0.2 to 2.2 ahead.
        var centre = head.Position + (Transform.Forward * (reach * 0.6f)) - new Vector3(0f, 0.3f, 0f);
        found.Clear();
        struck.Clear();
        PhysicsWorld.For(World).OverlapSphere(centre, MathF.Max(strikeRadius, reach * 0.5f), strikeMask, found, QueryTriggerInteraction.Ignore);
        foreach (var collider in found)
        {
            var target = collider.SceneObject.GetComponentInParent<IDamageable>();
            if (target is null)
            {
                continue;
            }

            // Several colliders can lead to the same owner, so hits are told apart by owner, not
            // by collider.
            var owner = target.GetDamageHandlerObject();
            // the butchers do not hurt each other
            if (owner.Transform.Root == Transform.Root || struck.Contains(owner)
                || (npc is not null && owner.GetComponentInParent<Character>() is { } other && other.characterData.faction == npc.characterData.faction))
            {
                continue;
            }

            struck.Add(owner);
            strikes++;
            target.DamageIn(new DamageToken
            {
                attacker = npc,
                damageAmount = weaponData.meleeDamage,
                damageType = weaponData.damageType,
                force = weaponData.meleeForce,
                hitPoint = collider.ClosestPointOnBounds(centre),
                direction = Transform.Forward,
            });
        }
    }
}
