/*
 * Routes weapons to the slot widgets by index, singly through SetWeaponSlot and ClearWeaponSlot or
 * all together from the player's equipped array through Refresh.
 */
using Stockyard.Engine.Core;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Inventory;

/// <summary>The inventory screen's four weapon slots, indexed by hot-swap slot.</summary>
public sealed class WeaponSlotUIManager : Component
{
    public static WeaponSlotUIManager? Instance;

    public WeaponSlotUI[] weaponUiSlots = [];

    protected override void OnCreate() => Instance = this;

    public void SetWeaponSlot(Weapon weapon, int index)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends.
        if ((uint)index < (uint)weaponUiSlots.Length)
        {
            weaponUiSlots[index].SetWeapon(weapon);
        }
    }

    public void ClearWeaponSlot(int index)
    {
        if ((uint)index < (uint)weaponUiSlots.Length)
        {
            weaponUiSlots[index].ClearWeapon();
        }
    }

    /// <summary>Shows what the player's slots hold now.</summary>
    public void Refresh(PlayerWeapons? weapons)
    {
        for (var i = 0; i < weaponUiSlots.Length; i++)
        {
            var weapon = weapons is not null && i < weapons.equippedWeapons.Length ? weapons.equippedWeapons[i] : null;
            // An unchanged weapon is not redrawn, but null always goes through, so an icon still
            // showing on a slot with no link is hidden as well.
            if (!ReferenceEquals(weaponUiSlots[i].linkedWeapon, weapon) || weapon is null)
            {
                weaponUiSlots[i].SetWeapon(weapon);
            }
        }
    }
}
