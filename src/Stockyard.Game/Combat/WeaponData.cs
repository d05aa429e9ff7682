using System.Numerics;
using System.Text.Json.Serialization;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Combat;

/// <summary>
/// One weapon's definition, shared by its copies: every number and sound the weapon behaviours read.
/// Records are read from content; templates, the icon and the clips are filled in by content code.
/// A weapon works on its own <see cref="Copy"/>.
/// </summary>
public sealed class WeaponData
{
    public WeaponId weaponId;
    public WeaponType weaponType;
    public AmmoType ammoType;
    public DamageType damageType;
    public TriggerType triggerType;
    public ProjectileGroup projectileGroup;
    public GripType gripType;

    /// <summary>Spawned per shot; its root carries the projectile.</summary>
    [JsonIgnore]
    public Template? projectilePrefab;

    [JsonIgnore]
    public Sprite? icon;

    /// <summary>The arms' pose trigger is "SetWeapon" followed by this.</summary>
    public string weaponName = string.Empty;

    public int durability;
    public int meleeDamage;
    public float meleeSpeed;

    /// <summary>Metres from the head to the far side of the swing's sphere.</summary>
    public float meleeReach;

    public float meleeBlock;

    /// <summary>Push per hit, and the hit's force.</summary>
    public float meleeForce;

    /// <summary>Seconds between swings.</summary>
    public float meleeAttackRate;

    /// <summary>Left where a swing strikes the level.</summary>
    [JsonIgnore]
    public Template? meleeImpactPrefab;

    public int ballisticDamage;

    /// <summary>Seconds of cool-down after each trigger pull's burst.</summary>
    public float ballisticFireRate;

    public float ballisticRange;

    /// <summary>The spread cone; 0 shoots perfectly straight.</summary>
    public float ballisticRadius;

    /// <summary>Inaccuracy each shot adds to the shooter.</summary>
    public float ballisticKick;

    public float ballisticAdsSpeed;
    public float ballisticZoomLevel;

    /// <summary>Launch speed of the projectile, metres a second.</summary>
    public float ballisticSpeed;

    public float ballisticForce;

    /// <summary>Magazine size.</summary>
    public int ballisticMaxAmmo;

    /// <summary>Pellets per shot; 0 or less fires one projectile.</summary>
    public int spreadCount;

    /// <summary>Extra upward tilt of each shot, radians.</summary>
    public float lobModifier;

    /// <summary>Shots per trigger pull; 0 or less fires one.</summary>
    public int burstCount;

    /// <summary>Seconds between the shots of a burst.</summary>
    public float burstRate;

    public bool attackFromHand;
    public bool staticProjectile;

    /// <summary>The kick of the arms and camera on each swing or shot.</summary>
    public LerpAnimation animationRecoil = new();

    public float cameraRecoilWeight;

    /// <summary>Local pose of the weapon while it is stowed on the player.</summary>
    public Vector3 holdPosition;

    public Vector3 holdRotation;

    [JsonIgnore]
    public AudioClip? sfxReady;

    [JsonIgnore]
    public AudioClip[] sfxFire = [];

    [JsonIgnore]
    public AudioClip? sfxEmptyFire;

    [JsonIgnore]
    public AudioClip? sfxThrown;

    [JsonIgnore]
    public AudioClip[] sfxImpact = [];

    [JsonIgnore]
    public AudioClip? sfxReload;

    [JsonIgnore]
    public AudioClip[] sfxMeleeAttack = [];

    [JsonIgnore]
    public AudioClip[] sfxMeleeImpactFlesh = [];

    [JsonIgnore]
    public AudioClip[] sfxMeleeImpactMetal = [];

    /// <summary>A private copy: its own recoil move; templates, clips and the icon are shared (never changed).</summary>
    public WeaponData Copy()
    {
        var copy = (WeaponData)MemberwiseClone();
        copy.animationRecoil = LerpAnimation.DeepCopy(animationRecoil);
        return copy;
    }
}
