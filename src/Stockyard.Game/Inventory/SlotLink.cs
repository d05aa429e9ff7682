namespace Stockyard.Game.Inventory;

/// <summary>A slot's link to its neighbour in one direction.</summary>
public sealed class SlotLink(Direction direction, InventorySlot inventorySlot)
{
    public Direction direction { get; } = direction;

    public InventorySlot inventorySlot { get; } = inventorySlot;
}
