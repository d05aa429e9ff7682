/*
 * Ties one drawn cell to the grid slot it shows and tells the selector what to describe. The item
 * is read from the slot on each request, so no copy here can go stale.
 */
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Inventory;

/// <summary>One drawn cell of the grid.</summary>
public sealed class InventorySlotUI : InventoryUI
{
    public int slotIndex;
    public Inventory? inventory { get; private set; }
    public InventorySlot? inventorySlot { get; private set; }
    private readonly List<Image> images = [];

    protected override void OnCreate()
    {
        UIType = InventoryUIType.Slot;
    }

    public void SetActive(bool isActive)
    {
        // The images are gathered by the first call that finds some and then reused; one added
        // later is not switched.
        if (images.Count == 0)
        {
            SceneObject.GetComponentsInChildren(images);
        }

        foreach (var image in images)
        {
            image.RaycastTarget = isActive;
            image.Enabled = isActive;
        }

        Interactable = isActive;
    }

    public void SetInventoryReference(Inventory? linkedInventory, InventorySlot? slot) => (inventory, inventorySlot) = (linkedInventory, slot);

    public override Item? DescribedItem => inventorySlot?.containedItem;

    public override void OnUIEnter()
    {
        base.OnUIEnter();
        Selector?.Describe(DescribedItem);
    }

    public override void OnUIExit()
    {
        base.OnUIExit();
        // Null lets the selector fall back to the held item's description.
        Selector?.Describe(null);
    }
}
