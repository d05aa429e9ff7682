using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Level;

/// <summary>
/// A gun on a mount that sweeps its arc, turns on the player its vision sees, fires its turret at them and
/// gives up a few seconds after losing them. Shot to pieces, the head falls off its mount as junk.
/// </summary>
public sealed class SentryGun : Component, IDamageable, IHazard
{
    public const string Kind = "sentry";

    /// <summary>A sighting this recent still steers the aim.</summary>
    public const float AimWindow = 0.2f;

    public const float AlertRange = 20f;
    public const float DestroyRange = 20f;
    public const float DeathForce = 1000f;

    public enum SentryState
    {
        Scan = 0,
        Track = 1,

        /// <summary>Declared for the data's sake; nothing enters it.</summary>
        Fire = 2,
        Dead = 3,
    }

    public SentryState sentryState = SentryState.Scan;

    /// <summary>Pitch held while sweeping, degrees, downward positive.</summary>
    public float scanXRotation = 12f;

    /// <summary>The point of the player last seen; none while sweeping.</summary>
    public Transform? target;

    /// <summary>Game time of the last sighting.</summary>
    public float targetTimeStamp;

    public AudioClip? sfxScan;
    public AudioClip? sfxAlert;
    public AudioClip? sfxDeath;
    public Template? deathFxPrefab;

    /// <summary>The turning head: the first child.</summary>
    public Transform? sentryTransform;

    /// <summary>The mount: the second child, left standing when the gun is destroyed.</summary>
    public Transform? shaftTransform;

    public WeaponBallistic? gunTurret;
    public float healthCur = 5f;
    public Rigidbody? rb;
    public InteractableJunk? interactableJunk;
    public Junk? junk;
    public SentryGunVision? sentryGunVision;

    /// <summary>Sweep frequency (radians a second inside the sine) and turning rate while sweeping.</summary>
    public float scanSpeed = 0.5f;

    /// <summary>Half the width of the sweep, degrees of yaw.</summary>
    public float scanRotation = 45f;

    public float scanSoundRate = 1f;
    public float scanSoundTimer;
    public float trackSpeed = 100f;

    /// <summary>Seconds it keeps tracking after the last sighting.</summary>
    public float trackTime = 5f;

    /// <summary>Pitch limits while tracking, degrees (negative looks up).</summary>
    public Vector2 trackClamp = new(-20f, 20f);

    /// <summary>Seconds from the alert to the first shot.</summary>
    public float fireDelay = 0.6f;

    public float fireDelayTimer;

    /// <summary>Raised after every change of state.</summary>
    public event Action? OnStateChange;

    public string HazardKind => Kind;

    public string HazardState => sentryState switch
    {
        SentryState.Scan => "scan",
        SentryState.Track => "track",
        SentryState.Fire => "fire",
        _ => "dead",
    };

    protected override void OnCreate()
    {
        if (Transform.ChildCount > 0)
        {
            sentryTransform = Transform.GetChild(0);
        }

        if (Transform.ChildCount > 1)
        {
            shaftTransform = Transform.GetChild(1);
        }

        gunTurret = SceneObject.GetComponentInChildren<WeaponBallistic>(includeInactive: true);
        rb = GetComponent<Rigidbody>();
        junk = GetComponent<Junk>();
        interactableJunk = GetComponent<InteractableJunk>();
        sentryGunVision = SceneObject.GetComponentInChildren<SentryGunVision>(includeInactive: true);
        if (junk is not null)
        {
            junk.Enabled = false;
        }

        if (interactableJunk is not null)
        {
            interactableJunk.Enabled = false;
        }

        scanSoundTimer = scanSoundRate;
    }

    protected override void OnUpdate()
    {
        switch (sentryState)
        {
            case SentryState.Track:
                UpdateAlert();
                break;
            case SentryState.Scan:
                UpdateScan();
                break;
        }
    }

    /// <summary>The vision saw the player at <paramref name="point"/>.</summary>
    public void SetTarget(Transform point)
    {
        target = point;
        targetTimeStamp = Time.Time;
    }

    public void SetState(SentryState state)
    {
        if (state == sentryState)
        {
            return;
        }

        sentryState = state;
        switch (state)
        {
            case SentryState.Scan:
                target = null;
                scanSoundTimer = 0f;
                break;
            case SentryState.Track:
                Play(sfxAlert, MixerGroups.Alert, AlertRange);
                fireDelayTimer = fireDelay;
                break;
            case SentryState.Dead:
                Die();
                break;
        }

        OnStateChange?.Invoke();
    }

    /// <summary>One pull of the turret's trigger, loaded and wild: it never runs dry, and its rate decides what leaves.</summary>
    public void Fire()
    {
        if (gunTurret is null)
        {
            return;
        }

        gunTurret.curAmmo = 1;
        gunTurret.curInaccuracy = 100f;
        gunTurret.Action();
    }

    public void DamageIn(DamageToken damageToken)
    {
        healthCur -= damageToken.damageAmount;
        if (healthCur <= 0f)
        {
            SetState(SentryState.Dead);
        }
    }

    public SceneObject GetDamageHandlerObject() => SceneObject;

    private void UpdateScan()
    {
        if (target is not null)
        {
            SetState(SentryState.Track);
            return;
        }

        if (sentryTransform is not null)
        {
            var yaw = scanRotation * MathF.Sin(Time.Time * scanSpeed);
            var desired = Rotation.Euler(scanXRotation, yaw, 0f);
            sentryTransform.LocalRotation = MathX.Slerp(sentryTransform.LocalRotation, desired, scanSpeed * Time.DeltaTime);
        }

        scanSoundTimer -= Time.DeltaTime;
        if (scanSoundTimer <= 0f)
        {
            // range 0: the sweep is for the player's ears, not the enemies'
            Play(sfxScan, MixerGroups.Scan, 0f);
            scanSoundTimer = scanSoundRate;
        }
    }

    private void UpdateAlert()
    {
        var now = Time.Time;
        if (now > targetTimeStamp + trackTime)
        {
            SetState(SentryState.Scan);
            return;
        }

        if (now < targetTimeStamp + AimWindow && target.Exists() && sentryTransform is not null)
        {
            Aim(sentryTransform, target.Position);
        }

        if (fireDelayTimer > 0f)
        {
            fireDelayTimer -= Time.DeltaTime;
        }
        else
        {
            Fire();
        }
    }

    /// <summary>Turns the head toward the point, its pitch held within the clamp and its roll level.</summary>
    private void Aim(Transform head, Vector3 point)
    {
        var to = point - head.Position;
        if (to.LengthSquared() < 1e-8f)
        {
            return;
        }

        var turned = MathX.Slerp(head.Rotation, Rotation.LookRotation(to), trackSpeed * Time.DeltaTime);
        var euler = Rotation.ToEuler(turned);
        var pitch = Math.Clamp(MathX.WrapAngle(euler.X), trackClamp.X, trackClamp.Y);
        head.Rotation = Rotation.Euler(pitch, euler.Y, 0f);
    }

    private void Die()
    {
        // the mount stays where it stands; the rest is a loose wreck to carry off
        shaftTransform?.SetParent(null, keepWorld: true);
        if (junk is not null)
        {
            junk.Enabled = true;
        }

        if (interactableJunk is not null)
        {
            interactableJunk.Enabled = true;
        }

        SceneObject.SetLayer(Layers.Interactable, includeChildren: true);
        if (sentryTransform is not null)
        {
            sentryTransform.LocalRotation = Quaternion.Identity;
        }

        sentryGunVision?.SceneObject.SetActive(false);
        if (rb is not null)
        {
            rb.IsKinematic = false;
            rb.AddForce(World.Random.OnUnitSphere() * DeathForce);
        }

        if (deathFxPrefab is not null)
        {
            World.Instantiate(deathFxPrefab, Transform.Position, Transform.Rotation, Transform);
        }

        target = null;
        Play(sfxDeath, MixerGroups.Destroy, DestroyRange);
    }

    private void Play(AudioClip? clip, string group, float range)
    {
        if (clip is not null)
        {
            AudioManager.instance?.PlayClip(Transform, clip, group, range, 1f, 1f);
        }
    }
}
