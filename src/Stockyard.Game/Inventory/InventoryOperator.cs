using Stockyard.Engine.Core;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Inventory;

/// <summary>
/// The placement rules of the grid and the actions built on them: pick up into the first place that
/// fits, move to an aimed slot (swapping or displacing what lies there), drop, destroy, restore from the
/// save record and assign weapons to weapon slots. Its operation records are reused, so nothing is
/// allocated once each kind of action has run.
/// </summary>
public sealed class InventoryOperator : Component
{
    public static InventoryOperator? Instance;

    private readonly InventoryOperation pickup = new();
    private readonly InventoryOperation move = new();
    private readonly InventoryOperation displaced = new();
    private readonly InventoryOperation removal = new();
    private readonly InventoryOperation restore = new();
    private readonly List<InventorySlot> selection = new(3);

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Places a world item in the first place of the inventory that fits, slots in index order.</summary>
    public bool PickUpItem(Item item, Inventory inventory)
    {
        if (item.GetInventory() is not null)
        {
            return false;
        }

        var operation = pickup.Reset();
        operation.itemA = item;
        operation.inventoryB = inventory;
        operation.canSwap = false;
        var slots = inventory.inventorySlots;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].isLocked)
            {
                continue;
            }

            operation.targetSlot = slots[i];
            if (AttemptItemPlacement(operation))
            {
                item.SetItemToInventoryState(inventory, operation.slotsB, true);
                inventory.AddItem(operation);
                operation.result = OperationResult.Success;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Aims the item at a slot. <see cref="OperationResult.PartialSuccess"/> means the item that lay
    /// there was displaced onto the cursor (the operation's itemB). The record is valid until the next action.
    /// </summary>
    public InventoryOperation MoveItem(Item item, Inventory inventory, InventorySlot targetSlot)
    {
        var operation = move.Reset();
        operation.itemA = item;
        operation.inventoryA = item.GetInventory();
        Copy(item.occupiedSlots, operation.slotsA);
        operation.inventoryB = inventory;
        operation.targetSlot = targetSlot;
        operation.canSwap = true;

        if (!IsSlotOf(inventory, targetSlot) || !AttemptItemPlacement(operation))
        {
            return operation;
        }

        var from = operation.inventoryA;
        var other = operation.itemB;
        if (other is null)
        {
            item.SetItemToInventoryState(inventory, operation.slotsB, true);
            Place(operation);
            operation.result = OperationResult.Success;
        }
        else if (from is null)
        {
            Displace(operation);
            inventory.AddItem(operation);
            operation.result = OperationResult.PartialSuccess;
        }
        else if (other.itemData.itemGridSpace == item.itemData.itemGridSpace)
        {
            item.SetItemToInventoryState(inventory, operation.slotsB, true);
            other.SetItemToInventoryState(from, operation.slotsA, true);
            if (ReferenceEquals(from, inventory))
            {
                inventory.SwapItem(operation);
            }
            else
            {
                // between two inventories each keeps its list in step with its slots
                inventory.Replace(other, item, operation.slotsB);
                from.Replace(item, other, operation.slotsA);
            }

            operation.result = OperationResult.Success;
        }
        else
        {
            Displace(operation);
            Place(operation);
            operation.result = OperationResult.PartialSuccess;
        }

        return operation;
    }

    /// <summary>Throws the item back into the world and frees its slots; a cursor item only returns to the world.</summary>
    public void DropItem(Item item)
    {
        var from = item.GetInventory();
        var operation = removal.Reset();
        operation.itemA = item;
        Copy(item.occupiedSlots, operation.slotsA);
        item.DropItem();
        from?.RemoveItem(operation);
    }

    /// <summary>Frees the item's slots, takes it out of its inventory and destroys it (a consumed item).</summary>
    public void DestroyItem(Item item)
    {
        var from = item.GetInventory();
        var operation = removal.Reset();
        operation.itemA = item;
        Copy(item.occupiedSlots, operation.slotsA);
        if (from is not null)
        {
            from.DestroyItem(operation);
        }
        else
        {
            // a consumed item on the cursor belongs to no inventory but is used up all the same
            item.ClearInventory();
            World.Destroy(item.SceneObject);
        }
    }

    /// <summary>
    /// Puts a rebuilt item on its saved slots of the player's inventory, silently and without the
    /// placement rules. Saved slots off the grid or already taken are refused with an error line.
    /// </summary>
    public bool LoadItem(Item item, IReadOnlyList<int> slotIndex)
    {
        var inventory = Player.Player.instance?.inventory;
        if (inventory is null)
        {
            return false;
        }

        var operation = restore.Reset();
        operation.itemA = item;
        operation.inventoryB = inventory;
        if (slotIndex.Count == 0 || !inventory.GetSlotsFromIndex(slotIndex, operation.slotsB))
        {
            Log.Error($"The saved item {item.itemData.itemName} has no place in the inventory and was left out.");
            return false;
        }

        for (var i = 0; i < operation.slotsB.Count; i++)
        {
            if (operation.slotsB[i].containedItem is { } lying && !ReferenceEquals(lying, item))
            {
                Log.Error($"The saved item {item.itemData.itemName} would lie on the {lying.itemData.itemName} and was left out.");
                return false;
            }
        }

        item.SetItemToInventoryState(inventory, operation.slotsB, false);
        inventory.AddItem(operation);
        return true;
    }

    /// <summary>Assigns a weapon to one of the player's four weapon slots.</summary>
    public void EquipItem(Weapon weapon, int index) => Player.Player.instance?.playerWeapons?.EquipWeapon(weapon, index);

    public bool AttemptItemPlacement(InventoryOperation operation)
    {
        selection.Clear();
        return BuildSlotSelection(operation, selection) && GridCheck(operation, selection);
    }

    /// <summary>[target], [target, below] or [target, above, below] by the item's grid space; false where the shape does not fit.</summary>
    public bool BuildSlotSelection(InventoryOperation operation, List<InventorySlot> targetSlots)
    {
        var target = operation.targetSlot;
        if (target is null || operation.itemA is null)
        {
            return false;
        }

        targetSlots.Add(target);
        switch (operation.itemA.itemData.itemGridSpace)
        {
            case ItemGridSpace.Single:
                return true;
            case ItemGridSpace.Double:
                if (target.Neighbour(Direction.South) is not { } below)
                {
                    return false;
                }

                targetSlots.Add(below);
                return true;
            case ItemGridSpace.Triple:
                if (target.Neighbour(Direction.North) is not { } above || target.Neighbour(Direction.South) is not { } under)
                {
                    return false;
                }

                targetSlots.Add(above);
                targetSlots.Add(under);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The selection is usable when every slot is unlocked and holds nothing, the moving item itself,
    /// or (when swapping is allowed) one single other item, which becomes itemB.
    /// </summary>
    public bool GridCheck(InventoryOperation operation, List<InventorySlot> inventorySlots)
    {
        Item? found = null;
        for (var i = 0; i < inventorySlots.Count; i++)
        {
            var slot = inventorySlots[i];
            if (slot is null || slot.isLocked)
            {
                return false;
            }

            var lying = slot.containedItem;
            if (lying is null || ReferenceEquals(lying, found) || ReferenceEquals(lying, operation.itemA))
            {
                continue;
            }

            if (!operation.canSwap || found is not null)
            {
                return false;
            }

            found = lying;
        }

        if (found is not null)
        {
            operation.itemB = found;
        }

        Copy(inventorySlots, operation.slotsB);
        return true;
    }

    private static bool IsSlotOf(Inventory inventory, InventorySlot targetSlot) =>
        targetSlot.slotIndex >= 0 && targetSlot.slotIndex < inventory.inventorySlots.Count
        && ReferenceEquals(inventory.inventorySlots[targetSlot.slotIndex], targetSlot);

    /// <summary>The displaced item leaves its inventory for the cursor, keeping its hidden look; the mover takes the target slots.</summary>
    private void Displace(InventoryOperation operation)
    {
        var other = operation.itemB!;
        var side = displaced.Reset();
        side.itemA = other;
        side.inventoryA = other.GetInventory();
        Copy(other.occupiedSlots, side.slotsA);
        other.ClearInventory();
        side.inventoryA?.RemoveItem(side);
        operation.itemA!.SetItemToInventoryState(operation.inventoryB!, operation.slotsB, true);
    }

    /// <summary>The inventory side of a plain move: within one inventory, from another, or from the cursor.</summary>
    private static void Place(InventoryOperation operation)
    {
        var from = operation.inventoryA;
        var to = operation.inventoryB!;
        if (from is null)
        {
            to.AddItem(operation);
        }
        else if (ReferenceEquals(from, to))
        {
            to.MoveItem(operation);
        }
        else
        {
            from.RemoveItem(operation);
            to.AddItem(operation);
        }
    }

    private static void Copy(IReadOnlyList<InventorySlot> source, List<InventorySlot> target)
    {
        if (ReferenceEquals(source, target))
        {
            return;
        }

        target.Clear();
        for (var i = 0; i < source.Count; i++)
        {
            target.Add(source[i]);
        }
    }
}
