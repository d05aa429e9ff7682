using Stockyard.Game.Inventory;

namespace Stockyard.Game.Combat;

/// <summary>A weapon is an item that can be used in hand.</summary>
public class Weapon : Item
{
    public WeaponId weaponId = WeaponId.Fists;

    /// <summary>The suffix of the arms' pose trigger for this weapon.</summary>
    public virtual string WeaponName => weaponId.ToString();

    /// <summary>Use the weapon (attack, fire).</summary>
    public virtual void Action()
    {
    }
}
