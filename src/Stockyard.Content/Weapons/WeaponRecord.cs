using System.Numerics;
using Stockyard.Game.Combat;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Weapons;

/// <summary>
/// One file under content/weapons: a weapon's definition and sounds, and, for the weapons the player
/// can carry, the item it is in the grid and its box in the world.
/// </summary>
public sealed class WeaponRecord
{
    public WeaponData weaponData = new();
    public WeaponSoundNames sounds = new();

    /// <summary>The grid item; none for definitions only guns of the level use (the sentry's) or the whip's.</summary>
    public ItemData? itemData;

    /// <summary>What each shot sends off (see <see cref="ProjectileTemplates.Names"/>); a gun with none named fires rounds.</summary>
    public string projectile = string.Empty;

    public float mass = 1f;

    /// <summary>The weapon's box in the world, metres: its collider.</summary>
    public Vector3 size = new(0.1f, 0.1f, 0.3f);
}
