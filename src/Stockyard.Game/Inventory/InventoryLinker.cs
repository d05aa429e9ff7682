/*
 * Walks the slots of a grid and tries all eight directions for each, adding a SlotLink wherever
 * NeighbourIndex finds a slot. The inventory's slots must already exist in column order, because
 * the computed index is used directly on its slot list.
 */
namespace Stockyard.Game.Inventory;

/// <summary>Links every slot of a grid to its existing neighbours.</summary>
public static class InventoryLinker
{
    public static void LinkInventorySlots(Inventory inventory)
    {
        foreach (var slot in inventory.inventorySlots)
        {
            // Relies on the Direction values running without gaps from NorthWest to SouthEast.
            for (var d = Direction.NorthWest; d <= Direction.SouthEast; d++)
            {
                AttemptLink(inventory, slot, d);
            }
        }
    }

    public static void AttemptLink(Inventory inventory, InventorySlot inventorySlot, Direction direction)
    {
        var neighbour = NeighbourIndex(inventorySlot.slotIndex, direction, inventory.GetWidth(), inventory.GetHeight());
        if (neighbour >= 0)
        {
            inventorySlot.AddLink(new SlotLink(direction, inventory.inventorySlots[neighbour]));
        }
    }

    /// <summary>
    /// The index of a slot's neighbour, or -1 past the grid's edge. Slots run column by column:
    /// index = column × height + row.
    /// </summary>
    public static int NeighbourIndex(int index, Direction direction, int width, int height)
    {
        // With width 4 and height 3, index 4 is column 1, row 1, and its NorthEast neighbour is 4
        // + 3 - 1 = 6, column 2, row 0. The row tests stop wrapping: index 5 is a bottom row, and
        // 5 + 1 would be the top of the next column.
        var firstColumn = index < height;
        var lastColumn = index >= height * (width - 1);
        var topRow = index % height == 0;
        var bottomRow = (index + 1) % height == 0;
        return direction switch
        {
            Direction.NorthWest when !firstColumn && !topRow => index - height - 1,
            Direction.North when !topRow => index - 1,
            Direction.NorthEast when !topRow && !lastColumn => index + height - 1,
            Direction.West when !firstColumn => index - height,
            Direction.East when !lastColumn => index + height,
            Direction.SouthWest when !firstColumn && !bottomRow => index - height + 1,
            Direction.South when !bottomRow => index + 1,
            Direction.SouthEast when !bottomRow && !lastColumn => index + height + 1,
            _ => -1,
        };
    }
}
