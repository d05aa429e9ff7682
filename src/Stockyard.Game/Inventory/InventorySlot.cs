namespace Stockyard.Game.Inventory;

/// <summary>One cell of an inventory grid. An item of n slots is referenced by each of its n cells.</summary>
public sealed class InventorySlot(int slotIndex)
{
    private readonly List<SlotLink> links = [];

    public int slotIndex { get; } = slotIndex;

    /// <summary>A locked slot refuses every placement; nothing in the game locks one.</summary>
    public bool isLocked;

    /// <summary>The item lying here; only the owning inventory writes it.</summary>
    public Item? containedItem { get; internal set; }

    /// <summary>One link per existing neighbour, in direction order.</summary>
    public IReadOnlyList<SlotLink> linkedSlots => links;

    public bool HasLink(Direction direction) => GetLink(direction) is not null;

    public SlotLink? GetLink(Direction direction)
    {
        foreach (var link in links)
        {
            if (link.direction == direction)
            {
                return link;
            }
        }

        return null;
    }

    /// <summary>The neighbour in a direction, or none at the grid's edge.</summary>
    public InventorySlot? Neighbour(Direction direction) => GetLink(direction)?.inventorySlot;

    internal void AddLink(SlotLink link) => links.Add(link);
}
