using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Combat;

/// <summary>
/// A firearm: a trigger pull fires a burst of shots (or a fan of pellets), each thrown off by the
/// shooter's inaccuracy; rounds come from the magazine, which reloads from carried cartridges.
/// </summary>
public class WeaponBallistic : WeaponMelee
{
    public const float SneakMultiplierShot = 1.25f;
    public const float FireRange = 25f;
    public const float SpreadAhead = 1f;

    /// <summary>Rounds in the magazine; saved with the item.</summary>
    public int curAmmo;

    /// <summary>Inaccuracy of the next shot, 0 to 100; the player's own before each of their shots.</summary>
    public float curInaccuracy;

    /// <summary>Seconds until the next trigger pull is taken.</summary>
    public float rateOfFireTimer;

    public bool isAiming;

    public MuzzleFlash? muzzleFlash;

    /// <summary>Where the last shot hit (or ended, at its range); for tests and the debug overlay.</summary>
    public Vector3 lastShotEnd;

    private const float BurstEpsilon = 1e-4f;

    private string? ammoName;
    private WeaponAudio? weaponAudio;
    private bool firing;
    private int shotsFired;
    private float burstTimer;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (rateOfFireTimer > 0f)
        {
            rateOfFireTimer -= Time.DeltaTime;
        }

        if (!firing)
        {
            return;
        }

        if (!IsDrawn)
        {
            // put away mid-burst: the rest of it is dropped
            EndBurst();
            return;
        }

        // each shot is followed by its wait; a wait of 0 lasts one frame
        burstTimer -= Time.DeltaTime;
        if (burstTimer <= BurstEpsilon)
        {
            FireNext();
        }
    }

    /// <summary>Whether a burst is under way.</summary>
    public override bool IsActionRunning => firing || base.IsActionRunning;

    protected override void OnLateUpdate() => isAiming = false;

    public override void AltAction() => isAiming = true;

    /// <summary>Whether the magazine lacks rounds, so a reload would do something.</summary>
    public bool CanReload => weaponData.weaponType == WeaponType.Gun && curAmmo != weaponData.ballisticMaxAmmo;

    /// <summary>The cartridge name the inventory counts, such as "Bullet".</summary>
    public string AmmoName => ammoName ??= weaponData.ammoType.ToString();

    private bool ByPlayer => character.Exists() && character.CompareTag(Tags.Player);

    /// <summary>One trigger pull: a burst when idle and loaded, the dry click when empty, nothing while put away.</summary>
    public override void Action()
    {
        if (!IsDrawn)
        {
            return;
        }

        UpdateCounter();
        if (rateOfFireTimer > 0f || IsActionRunning)
        {
            return;
        }

        if (curAmmo <= 0)
        {
            if (weaponData.sfxEmptyFire is { } click && SoundPoint() is { } at)
            {
                AudioManager.instance?.PlayClip(at, click, MixerGroups.Empty, World.Random.Range(0.2f, 0.3f),
                    World.Random.Range(0.98f, 1.02f), 1f);
            }

            return;
        }

        // the burst is stepped in the update rather than by a routine, so a trigger pull allocates nothing
        firing = true;
        shotsFired = 0;
        burstTimer = 0f;
        FireNext();
    }

    public override DamageToken GetDamageToken() => new()
    {
        attacker = character,
        damageAmount = weaponData.ballisticDamage,
        force = weaponData.ballisticForce,
        sneakMultiplier = SneakMultiplierShot,
    };

    /// <summary>Fills the magazine with what the holder carries; the sound plays even when nothing moves.</summary>
    public virtual void Reload()
    {
        var carried = inventory.Exists() ? inventory.GetItemCount(AmmoName) : 0;
        var n = Math.Clamp(carried, 0, Math.Max(0, weaponData.ballisticMaxAmmo - curAmmo));
        curAmmo += n;
        if (n > 0)
        {
            inventory!.DepleteItem(AmmoName, n);
        }

        if (weaponData.sfxReload is { } clip && SoundPoint() is { } at)
        {
            AudioManager.instance?.PlayClip(at, clip, MixerGroups.Reload, World.Random.Range(0.2f, 0.3f),
                World.Random.Range(0.98f, 1.02f), 1f);
        }

        UpdateCounter();
    }

    /// <summary>The next shot's direction: the aim's forward, thrown off within the weapon's cone and lifted by its lob.</summary>
    public Vector3 GetProjectileDirection()
    {
        var aim = AimTransform();
        var d = aim.Forward;
        var radius = weaponData.ballisticRadius;
        if (radius <= 0f)
        {
            return d;
        }

        if (ByPlayer && Player.Player.instance?.playerAcurracy is { } accuracy)
        {
            curInaccuracy = accuracy.currentInaccuracy;
        }

        var r = radius * 0.01f;
        var offset = new Vector2(
            r * World.Random.Range(-curInaccuracy, curInaccuracy) / 100f,
            r * World.Random.Range(-curInaccuracy, curInaccuracy) / 100f);
        if (offset.Length() > r)
        {
            offset = Vector2.Normalize(offset) * r;
        }

        d = Turn(d, aim.Up, offset.X + weaponData.lobModifier);
        return Turn(d, aim.Right, offset.Y);
    }

    /// <summary>The kick of a shot through the arms and the camera, for the player only.</summary>
    public void AddRecoil()
    {
        if (!ByPlayer || Player.Player.instance is not { } player)
        {
            return;
        }

        player.firstPersonAnimator?.PlayAnimation(AnimationTarget.Arms, weaponData.animationRecoil, 0f, 0f, 0f);
        player.cameraAnimator?.PlayRecoil(weaponData.animationRecoil, weaponData.cameraRecoilWeight);
    }

    /// <summary>
    /// Sends one round from <paramref name="origin"/> along <paramref name="direction"/>: the definition's
    /// projectile from the scene's pool, launched at the weapon's speed; a gun without one strikes at once
    /// along a ray to its range.
    /// </summary>
    protected virtual void LaunchProjectile(Vector3 origin, Vector3 direction)
    {
        if (weaponData.projectilePrefab is { } prefab)
        {
            Launch(prefab, origin, direction);
            return;
        }

        var range = weaponData.ballisticRange > 0f ? weaponData.ballisticRange : 100f;
        var mask = ByPlayer ? attackMask.Without(Layers.Player) : attackMask;
        if (!PhysicsWorld.For(World).Raycast(origin, direction, out var hit, range, mask, QueryTriggerInteraction.Ignore))
        {
            lastShotEnd = origin + (direction * range);
            return;
        }

        lastShotEnd = hit.Point;
        HitWith(hit, direction);
    }

    /// <summary>The projectile of one shot, turned along its direction with the world's up, and the debugger told of it.</summary>
    protected Projectile? Launch(Template prefab, Vector3 origin, Vector3 direction)
    {
        var dir = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Transform.Forward;
        var projectile = ProjectilePool.For(World).Take(prefab, origin, Rotation.LookRotation(dir, Directions.Up));
        if (projectile is null)
        {
            return null;
        }

        var range = weaponData.ballisticRange > 0f ? weaponData.ballisticRange : 100f;
        lastShotEnd = origin + (dir * range);
        projectile.Init(character, this, dir * weaponData.ballisticSpeed);
        BulletDebugger.instance?.RegisterTrajectory(origin, projectile.Transform.Forward, PlayerTarget.targetHitPos, weaponData.ballisticSpeed);
        return projectile;
    }

    /// <summary>A round's hit: the push on the body struck, then one token to what can be hurt.</summary>
    protected void HitWith(RaycastHit hit, Vector3 direction)
    {
        var collider = hit.Collider;
        if (collider.GetComponent<IDamageable>() is { } part && part.GetDamageHandlerObject() is { } handler &&
            handler.GetComponent<Rigidbody>() is { } owner)
        {
            owner.AddForce(direction * weaponData.ballisticForce);
        }
        else if (collider.GetComponentInParent<Rigidbody>() is { IsKinematic: false } body)
        {
            body.AddForce(direction * weaponData.ballisticForce);
        }

        collider.GetComponentInParent<ItemImpact>()?.OnImpact(ImpactRange);
        if (collider.GetComponent<CharacterBlock>() is { isBlocking: true })
        {
            return;
        }

        // a token only for something that takes it: a shot into the level allocates nothing
        IDamageable? damageable = collider.GetComponent<IDamageable>();
        IHealth? health = damageable is null ? collider.GetComponentInParent<IHealth>() : null;
        if (damageable is null && health is null)
        {
            return;
        }

        var token = GetDamageToken();
        token.hitPoint = hit.Point;
        token.direction = direction;
        token.hit = hit;
        if (damageable is not null)
        {
            damageable.DamageIn(token);
        }
        else
        {
            health!.DamageIn(token);
        }
    }

    /// <summary>The next shot of the burst, or its end: out of shots, or out of rounds after the first.</summary>
    private void FireNext()
    {
        var shots = weaponData.burstCount > 0 ? weaponData.burstCount : 1;
        if (shotsFired >= shots || (shotsFired > 0 && curAmmo <= 0))
        {
            EndBurst();
            return;
        }

        FireShot();
        shotsFired++;
        burstTimer += weaponData.burstRate;
    }

    private void EndBurst()
    {
        firing = false;
        rateOfFireTimer = weaponData.ballisticFireRate;
    }

    private void FireShot()
    {
        // the muzzle is built after the weapon, so it is looked up on the first shot; trails start from it
        muzzleFlash ??= SceneObject.GetComponentInChildren<MuzzleFlash>(includeInactive: true);
        RaiseAction();
        if (weaponData.spreadCount >= 1)
        {
            SpreadLaunch();
        }
        else
        {
            LaunchProjectile(AimTransform().Position, GetProjectileDirection());
        }

        // a gun with its own weapon audio is heard through it: one shot, one sound
        weaponAudio ??= GetComponent<WeaponAudio>();
        var clips = weaponData.sfxFire;
        if (weaponAudio is null && clips.Length > 0 && SoundPoint() is { } at)
        {
            AudioManager.instance?.PlayClip(at, clips[World.Random.Range(0, clips.Length)], MixerGroups.Fire, FireRange,
                1f, World.Random.Range(0.98f, 1.02f));
        }

        muzzleFlash?.PlayFlash();
        curAmmo--;
        UpdateCounter();
        AddRecoil();
        if (ByPlayer)
        {
            Player.Player.instance?.playerAcurracy?.AddInnaccuracy(weaponData.ballisticKick);
        }
    }

    private void SpreadLaunch()
    {
        // every pellet flies with the widest cone of the weapon; pellets leave from the eyes like any shot,
        // so a blast at point-blank range cannot start beyond an enemy closer than a metre
        for (var i = 0; i < weaponData.spreadCount; i++)
        {
            if (ByPlayer && Player.Player.instance?.playerAcurracy is { } accuracy)
            {
                accuracy.AddInnaccuracy(100f);
            }
            else
            {
                curInaccuracy = 100f;
            }

            LaunchProjectile(AimTransform().Position, GetProjectileDirection());
        }
    }

    private Transform AimTransform() =>
        character.Exists() && character.characterTransforms is { } points && points.GetHeadTransform() is { } head
            ? head
            : Transform;

    private Transform? SoundPoint() => inventory.Exists() ? inventory.Transform : Transform;

    private void UpdateCounter()
    {
        if (ByPlayer)
        {
            Hud.HudAmmoCounter.Instance?.UpdateCounter();
        }
    }

    private static Vector3 Turn(Vector3 d, Vector3 towards, float radians) =>
        radians == 0f ? d : (d * MathF.Cos(radians)) + (towards * MathF.Sin(radians));
}
