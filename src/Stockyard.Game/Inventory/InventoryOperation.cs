namespace Stockyard.Game.Inventory;

/// <summary>
/// One placement, built and checked by the inventory operator and carried out by the inventory. The
/// operator reuses its records, so a returned one is valid until the operator's next action.
/// </summary>
public sealed class InventoryOperation
{
    /// <summary>The item being placed, moved or removed.</summary>
    public Item? itemA;

    /// <summary>Where itemA comes from; none for an item from the world or the cursor.</summary>
    public Inventory? inventoryA;

    /// <summary>The slots itemA occupies before the operation.</summary>
    public readonly List<InventorySlot> slotsA = new(3);

    /// <summary>The one other item lying in the target slots, if any.</summary>
    public Item? itemB;

    /// <summary>The target inventory.</summary>
    public Inventory? inventoryB;

    /// <summary>The target slots, aimed slot first.</summary>
    public readonly List<InventorySlot> slotsB = new(3);

    public InventorySlot? targetSlot;

    /// <summary>Whether another item in the target slots may be swapped or displaced.</summary>
    public bool canSwap;

    public Direction preferredDirection;

    public OperationResult result;

    /// <summary>Back to a fresh record (result Fail, no items, no slots).</summary>
    public InventoryOperation Reset()
    {
        itemA = null;
        inventoryA = null;
        slotsA.Clear();
        itemB = null;
        inventoryB = null;
        slotsB.Clear();
        targetSlot = null;
        canSwap = false;
        preferredDirection = Direction.NorthWest;
        result = OperationResult.Fail;
        return this;
    }
}
