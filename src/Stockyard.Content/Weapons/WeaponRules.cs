/*
 * Rejects a parsed weapon record whose values fall outside what the game can use, throwing a
 * ContentException for the first one found. WeaponLibrary.Load calls Check straight after parsing,
 * before it registers the item's name and id and before it looks up sounds and the projectile.
 * Common values are checked first, then those of a gun or of a melee weapon, then sounds, mass and
 * the optional item. Clashes between files are left to Load, since Check sees one record at a
 * time.
 */
using Stockyard.Content.Assets;
using Stockyard.Game.Combat;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Weapons;

/// <summary>What a weapon file must hold beyond its JSON shape.</summary>
internal static class WeaponRules
{
    private const float MaxReach = 5f;
    /// <summary>
    /// Caps both the time between swings and the cool-down after a shot.
    /// </summary>
    private const float MaxSeconds = 10f;
    private const float MaxMass = 100f;

    /// <summary>Checks one record; <paramref name="soundExists"/> says whether a clip name (or a variant base) is known.</summary>
    public static void Check(WeaponRecord record, string file, Func<string, bool> soundExists)
    {
        var d = record.weaponData;
        Require(file, "$.weaponData.weaponId", Enum.IsDefined(d.weaponId), "not a weapon id");
        Require(file, "$.weaponData.weaponType", Enum.IsDefined(d.weaponType), "not a weapon type");
        // Compared exactly, case included, with the names of WeaponId; it may differ from the
        // record's own weaponId.
        Require(file, "$.weaponData.weaponName", Enum.GetNames<WeaponId>().Contains(d.weaponName),
            $"the arms have no pose called \"{d.weaponName}\" (one of {string.Join(", ", Enum.GetNames<WeaponId>())})");

        // The ranges here are written as patterns that must match, so a float that is NaN fails
        // them too.
        Require(file, "$.weaponData.meleeDamage", d.meleeDamage is >= 0 and <= 1000, "melee damage must be 0 to 1000");
        Require(file, "$.weaponData.meleeReach", d.meleeReach is >= WeaponMelee.SweepRadius and <= MaxReach,
            $"the reach must be at least the swing's sphere radius ({WeaponMelee.SweepRadius} m) and at most {MaxReach} m");
        Require(file, "$.weaponData.meleeForce", d.meleeForce is >= 0f and <= 100000f, "the push must be 0 to 100000");
        Require(file, "$.weaponData.meleeAttackRate", d.meleeAttackRate is > 0f and <= MaxSeconds, $"seconds between swings must be above 0 and at most {MaxSeconds}");
        Require(file, "$.weaponData.cameraRecoilWeight", d.cameraRecoilWeight is >= 0f and <= 5f, "the camera recoil weight must be 0 to 5");
        Require(file, "$.weaponData.animationRecoil.duration", d.animationRecoil.duration is > 0f and <= 2f, "the recoil move needs a duration above 0 and at most 2 s");
        Require(file, "$.weaponData.animationRecoil.animationType", d.animationRecoil.animationType == AnimationType.Recoil, "the recoil move must be of the Recoil type");

        var gun = d.weaponType == WeaponType.Gun;
        if (gun)
        {
            Require(file, "$.weaponData.ammoType", d.ammoType != AmmoType.None && Enum.IsDefined(d.ammoType), "a gun uses up some kind of ammunition");
            // WeaponTemplates loads a new gun with this many rounds, so zero would make it start
            // empty.
            Require(file, "$.weaponData.ballisticMaxAmmo", d.ballisticMaxAmmo is > 0 and <= 500, "a gun's magazine holds 1 to 500 rounds");
            Require(file, "$.weaponData.ballisticDamage", d.ballisticDamage is >= 0 and <= 1000, "a gun's damage must be 0 to 1000");
            Require(file, "$.weaponData.ballisticFireRate", d.ballisticFireRate is > 0f and <= MaxSeconds, $"the cool-down after a shot must be above 0 and at most {MaxSeconds} s");
            Require(file, "$.weaponData.ballisticSpeed", d.ballisticSpeed is > 0f and <= 2000f, "the projectile speed must be above 0 and at most 2000 m/s");
            Require(file, "$.weaponData.ballisticRadius", d.ballisticRadius is >= 0f and <= 45f, "the spread must be 0 to 45");
            Require(file, "$.weaponData.ballisticKick", d.ballisticKick is >= 0f and <= 100f, "the kick must be 0 to 100");
            // Zero passes here and for burstCount, so a file may leave both out.
            Require(file, "$.weaponData.spreadCount", d.spreadCount is >= 0 and <= 32, "at most 32 pellets a shot");
            Require(file, "$.weaponData.burstCount", d.burstCount is >= 0 and <= 10, "at most 10 shots a burst");
            Require(file, "$.weaponData.burstRate", d.burstRate is >= 0f and <= 1f, "the gap in a burst must be 0 to 1 s");
            Require(file, "$.sounds.sfxFire", record.sounds.sfxFire.Length > 0, "a gun needs its shot sound");
            // An empty name passes because WeaponLibrary then falls back to the bullet; any other
            // name must be a key, as it is used to index the same table.
            Require(file, "$.projectile", record.projectile.Length == 0 || ProjectileTemplates.Names.ContainsKey(record.projectile),
                $"no projectile is called \"{record.projectile}\" (one of {string.Join(", ", ProjectileTemplates.Names.Keys)})");
        }
        else
        {
            // Gun settings left in a melee file are refused rather than ignored.
            Require(file, "$.projectile", record.projectile.Length == 0, "a melee weapon sends nothing off");
            Require(file, "$.weaponData.ammoType", d.ammoType == AmmoType.None, "a melee weapon uses no ammunition");
            Require(file, "$.weaponData.ballisticMaxAmmo", d.ballisticMaxAmmo == 0, "a melee weapon has no magazine");
        }

        // a hit always needs something to sound like
        Require(file, "$.sounds.sfxMeleeImpactFlesh", record.sounds.sfxMeleeImpactFlesh.Length > 0, "a weapon that can hit needs its flesh hit sound");
        Require(file, "$.sounds.sfxMeleeImpactMetal", record.sounds.sfxMeleeImpactMetal.Length > 0, "a weapon that can hit needs its wall hit sound");
        // Empty names pass, meaning no sound, except for those required above. A base name counts
        // as known when its first variant exists: "weapon_swing" is accepted if there is a clip
        // "weapon_swing_1".
        foreach (var (field, name) in record.sounds.All)
        {
            Require(file, $"$.sounds.{field}", name.Length == 0 || soundExists(name) || soundExists(name + "_1"), $"no sound is called \"{name}\"");
        }

        Require(file, "$.mass", float.IsFinite(record.mass) && record.mass is > 0f and <= MaxMass, $"the mass must be above 0 and at most {MaxMass}");
        // Mounted definitions have no item, so these checks are skipped for them.
        if (record.itemData is { } item)
        {
            // The blank test runs first, so Trim is never called on null. "Pistol " fails because
            // trimming changes it; saves find items by name, so the text has to be exact.
            Require(file, "$.itemData.itemName", !string.IsNullOrWhiteSpace(item.itemName) && item.itemName == item.itemName.Trim(), "a weapon needs a name without spaces at its ends");
            Require(file, "$.itemData.itemType", item.itemType == ItemType.Weapon, "a weapon's item is of the Weapon type");
            Require(file, "$.itemData.itemGridSpace", Enum.IsDefined(item.itemGridSpace) && item.itemGridSpace != ItemGridSpace.Quad,
                "a weapon takes a Single, Double or Triple space (nothing bigger fits the grid)");
            Require(file, "$.itemData.worldScale", item.worldScale.X > 0f && item.worldScale.Y > 0f && item.worldScale.Z > 0f, "the world scale must be above 0 on every axis");
        }

        // Measures the straight-line distance, not each axis: (1.5, 1.5, 0) is about 2.12 m away
        // and fails.
        Require(file, "$.weaponData.holdPosition", d.holdPosition.Length() <= 2f, "a stowed weapon stays within 2 m of the player");
    }

    /// <summary>
    /// Throws at once, so a file with several mistakes reports only the first. The message is built
    /// by the caller even when the check passes, so its text must not depend on the failure.
    /// </summary>
    private static void Require(string file, string path, bool ok, string problem)
    {
        if (!ok)
        {
            throw new ContentException(file, path, problem);
        }
    }
}
