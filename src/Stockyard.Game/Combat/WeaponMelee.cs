using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>
/// A weapon that swings: the player's fists and the claw hammer, and the base of guns. A swing sweeps a
/// sphere from the attack point 0.3 s after the press, pushing each body once and hurting each owner once.
/// </summary>
public class WeaponMelee : Weapon
{
    public const float SweepRadius = 0.5f;
    public const float SweepDelay = 0.3f;
    public const float BlockSeconds = 0.5f;
    public const float SneakMultiplier = 2f;
    public const float FleshRange = 15f;
    public const float LevelRange = 25f;
    public const float ImpactRange = 20f;

    /// <summary>Everything a swing can strike.</summary>
    public static readonly LayerMask DefaultAttackMask = LayerMask.Of(
        Layers.Level, Layers.Character, Layers.Player, Layers.Interactable, Layers.InteractableIgnore, Layers.BlockMovement);

    /// <summary>Origin and facing of swings: the holder's head once stored, or the template's own point.</summary>
    public Transform? attackTransform;

    public LayerMask attackMask = DefaultAttackMask;

    /// <summary>Half-angle of the block arc, degrees.</summary>
    public float blockDegrees = 120f;

    public readonly List<Rigidbody> hitRigidbodies = new(4);
    public readonly List<SceneObject> damagedObjects = new(4);
    public float attackTimer;
    public bool hasPlayedAudio;

    private readonly List<RaycastHit> hits = new(8);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (attackTimer > 0f)
        {
            attackTimer -= Time.DeltaTime;
        }
    }

    /// <summary>One swing; refused while one runs, while the timer runs, or while the weapon is put away.</summary>
    public override void Action()
    {
        if (actionRoutine.IsRunning || attackTimer > 0f || attackTransform is null || !IsDrawn)
        {
            return;
        }

        actionRoutine = StartRoutine(AttackRoutine());
        var player = Player.Player.instance;
        var byPlayer = !character.Exists() || ReferenceEquals(character, player);
        if (byPlayer)
        {
            player?.playerArmsAnimator?.PlayAction();
        }

        attackTimer = weaponData.meleeAttackRate;
        if (byPlayer)
        {
            player?.cameraAnimator?.PlayRecoil(weaponData.animationRecoil, weaponData.cameraRecoilWeight);
        }

        var clips = weaponData.sfxMeleeAttack;
        if (clips.Length > 0)
        {
            // the fists lie in no inventory: their swing is heard where it starts
            var from = inventory.Exists() ? inventory.Transform : attackTransform;
            AudioManager.instance?.PlayClip(from, clips[World.Random.Range(0, clips.Length)], MixerGroups.Swing,
                World.Random.Range(0.2f, 0.3f), World.Random.Range(0.98f, 1.02f), 1f);
        }
    }

    public override void AltAction()
    {
    }

    public override DamageToken GetDamageToken() => new()
    {
        attacker = Wielder,
        damageAmount = weaponData.meleeDamage,
        force = weaponData.meleeForce,
    };

    /// <summary>Who swings it: the holder, or the player for their own fists (which no one picks up).</summary>
    public Character? Wielder =>
        character.Exists() ? character
        : Player.Player.instance is { } player && ReferenceEquals(player.playerWeapons?.fists, this) ? player
        : null;

    /// <summary>Stowed like any weapon, and swings from the holder's head from now on.</summary>
    public override void SetItemToInventoryState(Inventory.Inventory inventory, IReadOnlyList<Inventory.InventorySlot> inventorySlots, bool playSound)
    {
        base.SetItemToInventoryState(inventory, inventorySlots, playSound);
        if (character.Exists() && character.characterTransforms is { } points)
        {
            attackTransform = points.GetHeadTransform();
        }
    }

    /// <summary>One swept hit: the push, then the damage.</summary>
    public void ResolveAttack(RaycastHit hit, Vector3 rayDir)
    {
        ApplyForce(hit, rayDir);
        ApplyDamage(hit, rayDir);
    }

    /// <summary>Whether a hit from <paramref name="direction"/> falls inside the block arc of this weapon's facing.</summary>
    public bool IsInBlockArc(Vector3 direction) =>
        attackTransform is not null && MathX.Angle(attackTransform.Forward, -direction) <= blockDegrees;

    /// <summary>Zeroes a hit's damage when it comes inside the block arc.</summary>
    public void BlockAttack(DamageToken token)
    {
        if (IsInBlockArc(token.direction))
        {
            token.damageAmount = 0f;
        }
    }

    /// <summary>Holds the weapon busy for the length of a block.</summary>
    public void Block()
    {
        if (!actionRoutine.IsRunning)
        {
            actionRoutine = StartRoutine(BlockRoutine());
        }
    }

    private IEnumerator<Wait> AttackRoutine()
    {
        yield return Wait.Seconds(SweepDelay);
        damagedObjects.Clear();
        hitRigidbodies.Clear();
        hasPlayedAudio = false;
        if (attackTransform.Exists())
        {
            var origin = attackTransform.Position;
            var forward = attackTransform.Forward;
            var reach = MathF.Max(0f, weaponData.meleeReach - SweepRadius);
            PhysicsWorld.For(World).SphereCastAll(origin, SweepRadius, forward, reach, attackMask, hits);
            for (var i = 0; i < hits.Count; i++)
            {
                var hit = hits[i];

                // a collider the sphere starts inside reports no point: take its nearest surface instead
                if (hit.Distance == 0f && hit.Point == Vector3.Zero)
                {
                    hit = hit with { Point = hit.Collider.ClosestPointOnBounds(origin) };
                }

                ResolveAttack(hit, attackTransform.Forward);
            }
        }

        actionRoutine = default;
    }

    private IEnumerator<Wait> BlockRoutine()
    {
        yield return Wait.Seconds(BlockSeconds);
        actionRoutine = default;
    }

    private bool IsHolder(Collider collider)
    {
        var owner = collider.GetComponentInParent<Character>();
        return owner is not null && ReferenceEquals(owner, Wielder);
    }

    private void ApplyForce(RaycastHit hit, Vector3 rayDir)
    {
        var collider = hit.Collider;
        if (IsHolder(collider))
        {
            return;
        }

        // a hit on an enemy's body part moves the whole enemy
        Rigidbody? body = null;
        if (collider.GetComponent<IDamageable>() is { } part && part.GetDamageHandlerObject() is { } handler &&
            !ReferenceEquals(handler, collider.SceneObject))
        {
            body = handler.GetComponent<Rigidbody>();
        }

        body ??= collider.GetComponentInParent<Rigidbody>();
        if (body is not null && !hitRigidbodies.Contains(body))
        {
            Log.Info("Added force to " + body.Name);
            body.AddForce(rayDir * weaponData.meleeForce);
            hitRigidbodies.Add(body);
        }

        collider.GetComponentInParent<ItemImpact>()?.OnImpact(ImpactRange);
    }

    private void ApplyDamage(RaycastHit hit, Vector3 rayDir)
    {
        var collider = hit.Collider;
        if (IsHolder(collider))
        {
            return;
        }

        if (collider.GetComponent<CharacterBlock>() is { isBlocking: true })
        {
            Log.Info("Attack blocked");
            return;
        }

        var head = HeadTransform();
        if (collider.GetComponent<IDamageable>() is { } damageable)
        {
            Log.Info(collider.Name);
            var handler = damageable.GetDamageHandlerObject();
            if (!damagedObjects.Contains(handler))
            {
                var token = GetDamageToken();
                token.hitPoint = hit.Point;
                token.direction = rayDir;
                token.sneakMultiplier = SneakMultiplier;
                damageable.DamageIn(token);
                damagedObjects.Add(handler);
                if (!hasPlayedAudio)
                {
                    Play(weaponData.sfxMeleeImpactFlesh, head, FleshRange);
                    hasPlayedAudio = true;
                }

                return;
            }
        }

        if (collider.CompareTag(Tags.Level) && !hasPlayedAudio)
        {
            Play(weaponData.sfxMeleeImpactMetal, head, LevelRange);
            hasPlayedAudio = true;
            if (weaponData.meleeImpactPrefab is { } effect)
            {
                World.Instantiate(effect, hit.Point - (rayDir * 0.1f), Rotation.LookRotation(hit.Normal));
            }
        }
    }

    private Transform? HeadTransform() =>
        character.Exists() && character.characterTransforms is { } points ? points.GetHeadTransform() : attackTransform;

    private void Play(AudioClip[] clips, Transform? at, float range)
    {
        if (clips.Length > 0 && at is not null)
        {
            AudioManager.instance?.PlayClip(at, clips[World.Random.Range(0, clips.Length)], MixerGroups.Hit, range, 1f, 1f);
        }
    }
}
