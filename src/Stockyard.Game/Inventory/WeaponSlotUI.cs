/*
 * Mirrors one equipped weapon on screen. SetWeapon and ClearWeapon change the link and its picture
 * together, and OnUpdate drops the link once it goes stale. The enter and exit handlers hand the
 * linked weapon, then null, to the selector for its description.
 */
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Inventory;

/// <summary>One of the four hot-swap slots on the inventory screen; a weapon dropped on it is assigned there.</summary>
public sealed class WeaponSlotUI : InventoryUI
{
    public int slotIndex;
    public Weapon? linkedWeapon { get; private set; }
    public Image? imageIcon;
    public Text? tileLabel;

    protected override void OnCreate() => UIType = InventoryUIType.Weapon;

    public void SetWeapon(Weapon? weapon)
    {
        // A destroyed weapon can still be a non-null reference, so IsAlive is tested too; either
        // case empties the slot.
        if (weapon is null || !weapon.IsAlive)
        {
            ClearWeapon();
            return;
        }

        linkedWeapon = weapon;
        if (imageIcon is not null)
        {
            InventoryItemUI.ApplyIcon(imageIcon, tileLabel, weapon.itemData);
            imageIcon.Enabled = true;
            imageIcon.RectTransform.SizeDelta = InventoryItemUI.IconSize(weapon.itemData.itemGridSpace);
        }
    }

    public void ClearWeapon()
    {
        linkedWeapon = null;
        if (imageIcon is not null)
        {
            imageIcon.Enabled = false;
        }

        if (tileLabel is not null)
        {
            tileLabel.Value = string.Empty;
        }
    }

    protected override void OnUpdate()
    {
        // Checked every frame, so a weapon that is destroyed or leaves its inventory disappears
        // without a call from outside. Only this display is cleared, not the player's equipped
        // weapons.
        if (linkedWeapon is { } weapon && (!weapon.IsAlive || weapon.GetInventory() is null))
        {
            ClearWeapon();
        }
    }

    public override Item? DescribedItem => linkedWeapon;

    public override void OnUIEnter()
    {
        base.OnUIEnter();
        Selector?.Describe(linkedWeapon);
    }

    public override void OnUIExit()
    {
        base.OnUIExit();
        Selector?.Describe(null);
    }
}
