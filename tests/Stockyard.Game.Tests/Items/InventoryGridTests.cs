/*
 * Pins down the inventory's grid: its size, how slots are numbered and linked, its empty start and
 * the form in which it is saved. The link and size tests add the inventory component to a bare
 * world, while the saving test uses InventoryRig, because it needs items and a player to pick them
 * up. Slot numbers run down each column of three and then on to the next.
 */
using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using GameInventory = Stockyard.Game.Inventory.Inventory;

namespace Stockyard.Game.Tests.Items;

public class InventoryGridTests
{
    /// <summary>
    /// East adds 3 and South adds 1. Slot 4 is the middle of the second column, so it has all eight
    /// neighbours: West 1, East 7, North 3, South 5. Slot 17 is the last corner and keeps only
    /// three.
    /// </summary>
    [Theory]
    [InlineData(0, "East 3, South 1, SouthEast 4")]
    [InlineData(4, "NorthWest 0, North 3, NorthEast 6, West 1, East 7, SouthWest 2, South 5, SouthEast 8")]
    [InlineData(17, "NorthWest 13, North 16, West 14")]
    [InlineData(2, "North 1, NorthEast 4, East 5")]
    [InlineData(15, "West 12, SouthWest 13, South 16")]
    public void Slots_link_to_the_neighbours_that_exist_in_direction_order(int slot, string links)
    {
        var inventory = new World().CreateObject("Inventory").AddComponent<GameInventory>();
        var linked = inventory.inventorySlots[slot].linkedSlots.Select(l => $"{l.direction} {l.inventorySlot.slotIndex}");
        Assert.Equal(links, string.Join(", ", linked));
        // HasLink must agree with the list both ways: true for slots 4 and 17, false for the
        // others.
        Assert.True(inventory.inventorySlots[slot].HasLink(Direction.NorthWest) == links.Contains("NorthWest", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_grid_is_six_by_three_empty_and_unlocked()
    {
        var inventory = new World().CreateObject("Inventory").AddComponent<GameInventory>();
        Assert.Equal((6, 3, 18), (inventory.GetWidth(), inventory.GetHeight(), inventory.GetSize()));
        Assert.Equal(Enumerable.Range(0, 18), inventory.inventorySlots.Select(s => s.slotIndex));
        Assert.All(inventory.inventorySlots, s => Assert.False(s.isLocked || s.containedItem is not null));
        Assert.Empty(inventory.items);
        Assert.Equal(0, inventory.GetItemCount(Tags.Bullet));
    }

    [Fact]
    public void Saving_writes_each_item_with_its_slots_in_placement_order()
    {
        var rig = new InventoryRig();
        var crate = rig.PickUp(InventoryRig.Crate);
        var kit = rig.PickUp(InventoryRig.FirstAidKit);
        // Moving the kit to 6 and 7 frees the second column, which is why the card picked up next
        // lands in slot 3.
        rig.Operator.MoveItem(kit, rig.Inventory, rig.Slot(6));
        var card = rig.PickUp(InventoryRig.Keycard);

        // The stale entry must be gone afterwards, so saving replaces the list and doesn't add to
        // it.
        var save = new SaveData { itemData = [new ItemSaveData { itemName = "stale" }] };
        rig.Inventory.SaveInventoryData(save);

        Assert.Equal(
            ["Long Crate 1,0,2", "First Aid Kit 6,7", "Keycard 3"],
            save.itemData.Select(d => $"{d.itemName} {string.Join(',', d.inventorySlots)}"));
        // Items that are not weapons are saved with no ammunition and -1 for no hot swap slot.
        Assert.All(save.itemData, d => Assert.Equal((0, -1), (d.curAmmo, d.hotSwapIndex)));
        Assert.Equal([3], InventoryRig.Slots(card));
        Assert.Equal([1, 0, 2], InventoryRig.Slots(crate));
    }
}
