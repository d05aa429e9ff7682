/*
 * Checks where items land in a slot grid, and what becomes of the grid, the item and the change
 * event when items are picked up, moved, swapped, displaced, dropped or used. A test builds an
 * InventoryRig, lets PickUp choose the first place that fits, then steers items through
 * rig.Operator with a target slot. MoveItem answers with a result and an itemB: Success covers a
 * plain move or a swap, PartialSuccess hands back an item now left on the cursor, and Fail leaves
 * the grid as it was. Starting slots follow from the order of the pick-ups, so reordering those
 * calls changes the slot numbers the asserts expect.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Items;

/// <summary>
/// Slots are numbered down the columns: 6 columns of 3 rows, so slot = column * 3 + row, from 0 to
/// 17. Slot 10 is column 3, row 1. Slots 2 and 3 are neighbours in number but lie in different
/// columns, so a multi-slot item cannot span them.
/// </summary>
public class PlacementTests
{
    /// <summary>
    /// S takes one slot, D two slots one below the other, and T a whole column of three. They have
    /// to be constants because InlineData uses them as attribute arguments.
    /// </summary>
    private const string S = InventoryRig.Bandage;
    private const string D = InventoryRig.FirstAidKit;
    private const string T = InventoryRig.Crate;

    /// <summary>
    /// Spaces part the items and commas part the slots of one item. In the third case the second D
    /// cannot start at 2, so it takes 3,4 and S fills the gap. In the last case S takes 0, T needs
    /// an empty column and takes 4,3,5 with the middle slot first, D still fits below S at 1,2, and
    /// the final S goes to 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { S, S, S, S }, "0 1 2 3")]
    [InlineData(new[] { D, D, D }, "0,1 3,4 6,7")]
    [InlineData(new[] { D, D, S }, "0,1 3,4 2")]
    [InlineData(new[] { T }, "1,0,2")]
    [InlineData(new[] { S, T, D, S }, "0 4,3,5 1,2 6")]
    public void Pick_ups_take_the_first_place_that_fits_column_by_column(string[] names, string places)
    {
        var rig = new InventoryRig();
        var items = names.Select(n => rig.PickUp(n)).ToArray();
        Assert.Equal(places, string.Join(' ', items.Select(i => InventoryRig.Places(i))));
        // Names come in pick-up order, not slot order: in the last case T holds 3 to 5 yet is
        // listed before D, which holds 1 and 2.
        Assert.Equal(names, rig.Names());
    }

    [Fact]
    public void Picking_up_until_full_refuses_the_last_and_throws_it_out_in_front()
    {
        var rig = new InventoryRig();
        var changes = 0;
        rig.Inventory.OnInventoryChange += () => changes++;
        for (var i = 0; i < 18; i++)
        {
            var stored = rig.PickUp(S);
            Assert.Equal([i], InventoryRig.Slots(stored));
            // A stored item has its model child switched off and its body kinematic, so physics
            // does not carry it away from the inventory it is parented to.
            Assert.Equal((Layers.FirstPerson, false, true), (stored.SceneObject.Layer, stored.Transform.GetChild(0).SceneObject.ActiveSelf, stored.GetComponent<Rigidbody>()!.IsKinematic));
            Assert.Same(rig.Inventory.Transform, stored.Transform.Parent);
        }

        // The head is read before the refused pick-up, and the thrown item's position is compared
        // before any Step, because the body starts to move once the host is stepped.
        var head = rig.Player.characterTransforms!.GetHeadTransform();
        var last = rig.PickUp(S, expected: false);
        Assert.Equal(18, changes);
        Assert.Equal(18, rig.Inventory.items.Count);
        Assert.DoesNotContain(last, rig.Inventory.items);
        Assert.Null(last.GetInventory());
        Assert.Null(last.character);
        Assert.Null(last.Transform.Parent);
        Assert.Equal(Layers.InteractableIgnore, last.SceneObject.Layer);
        Assert.True(last.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(head.Position + new Vector3(0f, -1f, 0f), last.Transform.Position) < 1e-4f);

        // tossed up and forward
        rig.Host.Step(3);
        var body = last.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(body.Velocity.Y > 1f, $"velocity {body.Velocity}");

        // a two-slot and a three-slot item find no room either
        rig.PickUp(D, expected: false);
        rig.PickUp(T, expected: false);
        // Refused pick-ups raise no change event, so the count stays at the 18 that succeeded.
        Assert.Equal(18, changes);
    }

    [Fact]
    public void A_column_item_needs_a_whole_free_column_and_a_four_slot_item_never_fits()
    {
        var rig = new InventoryRig();
        // The grid is still empty here, so the refusal comes from the item's shape and not from a
        // lack of room.
        Assert.False(rig.Spawn(InventoryRig.Bundle).PickupItem(rig.Player));
        for (var column = 0; column < 6; column++)
        {
            var item = rig.PickUp(S);
            // Leaves one bandage in each column, at slots 0, 4, 8, 9, 13 and 17. Twelve slots stay
            // free but no column is whole, so T is refused, while D still fits at 1,2 in column 0.
            Assert.Equal(OperationResult.Success, rig.Operator.MoveItem(item, rig.Inventory, rig.Slot((column * 3) + (column % 3))).result);
        }

        rig.PickUp(T, expected: false);
        rig.PickUp(D);
        Assert.DoesNotContain(rig.Inventory.items, i => i.itemData.itemGridSpace == ItemGridSpace.Triple);
    }

    /// <summary>
    /// The target is the upper slot for D and the middle slot for T, so D can be aimed at rows 0
    /// and 1 and T at row 1 alone. D at 2 would need 3, which is in the next column, and D at 17
    /// would need 18, which is outside the grid. An empty string means the move must fail.
    /// </summary>
    [Theory]
    [InlineData(D, 2, "")]
    [InlineData(D, 17, "")]
    [InlineData(D, 16, "16,17")]
    [InlineData(D, 15, "15,16")]
    [InlineData(T, 15, "")]
    [InlineData(T, 17, "")]
    [InlineData(T, 16, "16,15,17")]
    [InlineData(S, 17, "17")]
    [InlineData(S, 15, "15")]
    public void Multi_slot_items_keep_their_shape_at_the_grid_edges(string name, int target, string slots)
    {
        var rig = new InventoryRig();
        var item = rig.PickUp(name);
        // Read before the move, because a failed move has to leave the item on exactly these
        // slots.
        var before = InventoryRig.Slots(item);
        var result = rig.Operator.MoveItem(item, rig.Inventory, rig.Slot(target)).result;
        Assert.Equal(slots.Length == 0 ? OperationResult.Fail : OperationResult.Success, result);
        Assert.Equal(slots.Length == 0 ? string.Join(',', before) : slots, InventoryRig.Places(item));
        // The rig holds a single item, so the filled slots must number what that item occupies. An
        // old slot left filled after a move would raise the count.
        Assert.Equal(InventoryRig.Slots(item).Length, rig.Grid().Count(n => n is not null));
    }

    [Fact]
    public void Moving_one_slot_items_onto_each_other_swaps_them()
    {
        var rig = new InventoryRig();
        var bandage = rig.PickUp(S);
        var card = rig.PickUp(InventoryRig.Keycard);
        rig.Operator.MoveItem(card, rig.Inventory, rig.Slot(9));

        // Both items take one slot, so the card fits where the bandage was. That makes this a full
        // Success, with the card reported as itemB and nothing left on the cursor.
        var op = rig.Operator.MoveItem(bandage, rig.Inventory, rig.Slot(9));
        Assert.Equal((OperationResult.Success, card), (op.result, op.itemB));
        Assert.Equal(("9", "0"), (InventoryRig.Places(bandage), InventoryRig.Places(card)));
        Assert.Equal((card, bandage), (rig.Inventory.ItemAt(0), rig.Inventory.ItemAt(9)));
        // A swap inside one inventory trades slots but not positions in the items list, so the
        // bandage is still listed first although it now sits at 9.
        Assert.Equal([S, InventoryRig.Keycard], rig.Names());
        Assert.Equal(2, rig.Grid().Count(n => n is not null));
    }

    [Fact]
    public void A_displaced_item_waits_on_the_cursor_until_it_is_placed_or_thrown_out()
    {
        var rig = new InventoryRig();
        var kit = rig.PickUp(D);
        var bandage = rig.PickUp(S);
        Assert.Equal([2], InventoryRig.Slots(bandage));

        // Slot 1 is the lower half of the kit at 0,1. The kit cannot fit into the bandage's old
        // slot 2, so no swap is possible and it leaves the grid whole: slot 0 has to be emptied
        // too, although the bandage never touches it.
        var op = rig.Operator.MoveItem(bandage, rig.Inventory, rig.Slot(1));
        Assert.Equal((OperationResult.PartialSuccess, kit), (op.result, op.itemB));
        Assert.Equal([1], InventoryRig.Slots(bandage));
        Assert.Equal($"-|{S}|-", rig.First(3));
        Assert.Equal([S], rig.Names());

        // on the cursor: out of every inventory, still looking like a stored item
        Assert.Null(kit.GetInventory());
        Assert.Empty(kit.occupiedSlots);
        Assert.Equal(Layers.FirstPerson, kit.SceneObject.Layer);
        Assert.False(kit.Transform.GetChild(0).SceneObject.ActiveSelf);

        // placed from the cursor onto the bandage (a different size): the bandage goes to the cursor in turn
        op = rig.Operator.MoveItem(kit, rig.Inventory, rig.Slot(0));
        Assert.Equal((OperationResult.PartialSuccess, bandage), (op.result, op.itemB));
        Assert.Equal([0, 1], InventoryRig.Slots(kit));
        Assert.Equal([D], rig.Names());

        // and a cursor item dropped goes back to the world without touching the grid
        var changes = 0;
        rig.Inventory.OnInventoryChange += () => changes++;
        rig.Operator.DropItem(bandage);
        Assert.Equal((0, Layers.InteractableIgnore, true), (changes, bandage.SceneObject.Layer, bandage.Transform.GetChild(0).SceneObject.ActiveSelf));
        Assert.Equal($"{D}|{D}|-", rig.First(3));

        // a cursor item placed on free slots simply joins the inventory
        var second = rig.PickUp(D);
        // The second kit was picked up into 3,4, so this move swaps the two kits. The next move
        // shows it: a bandage aimed at slot 4 displaces the first kit, not the second.
        rig.Operator.MoveItem(kit, rig.Inventory, rig.Slot(3));
        op = rig.Operator.MoveItem(rig.PickUp(S), rig.Inventory, rig.Slot(4));
        Assert.Equal((OperationResult.PartialSuccess, kit), (op.result, op.itemB));
        Assert.Equal(OperationResult.Success, rig.Operator.MoveItem(kit, rig.Inventory, rig.Slot(9)).result);
        Assert.Equal(("9,10", 3), (InventoryRig.Places(kit), rig.Inventory.items.Count));
        Assert.Contains(second, rig.Inventory.items);
    }

    [Fact]
    public void A_two_slot_item_moved_down_onto_a_one_slot_item_displaces_it()
    {
        var rig = new InventoryRig();
        var kit = rig.PickUp(D);
        var bandage = rig.PickUp(S);

        // The kit goes from 0,1 to 1,2, so its own slot 1 must not count as blocked. Slot 0 ends
        // up free, yet the bandage is handed to the cursor and not placed there.
        var op = rig.Operator.MoveItem(kit, rig.Inventory, rig.Slot(1));
        Assert.Equal((OperationResult.PartialSuccess, bandage), (op.result, op.itemB));
        Assert.Equal([1, 2], InventoryRig.Slots(kit));
        Assert.Equal($"-|{D}|{D}", rig.First(3));
        Assert.Equal([D], rig.Names());
    }

    [Fact]
    public void A_move_that_does_not_fit_changes_nothing()
    {
        var rig = new InventoryRig();
        var a = rig.PickUp(S);
        var b = rig.PickUp(S);
        var kit = rig.PickUp(D);
        // The kit was picked up into 3,4, since column 0 had only slot 2 left, and now goes to
        // 6,7. This happens before the snapshot and the counter are set up, so they measure the
        // refused moves alone.
        rig.Operator.MoveItem(kit, rig.Inventory, rig.Slot(6));
        var grid = rig.Grid();
        var changes = 0;
        rig.Inventory.OnInventoryChange += () => changes++;

        // aimed at slot 0 the kit would cover both bandages; aimed at the bottom row it has no room below
        Assert.Equal(OperationResult.Fail, rig.Operator.MoveItem(kit, rig.Inventory, rig.Slot(0)).result);
        Assert.Equal(OperationResult.Fail, rig.Operator.MoveItem(kit, rig.Inventory, rig.Slot(8)).result);

        // a locked slot refuses, and a slot of another inventory is not a target in this one
        rig.Slot(12).isLocked = true;
        Assert.Equal(OperationResult.Fail, rig.Operator.MoveItem(a, rig.Inventory, rig.Slot(12)).result);
        var other = rig.World.CreateObject("Chest").AddComponent<Stockyard.Game.Inventory.Inventory>();
        // Slot 13 is free in both inventories, so this failure comes from who owns the slot and
        // not from a lack of room.
        Assert.Equal(OperationResult.Fail, rig.Operator.MoveItem(a, rig.Inventory, other.inventorySlots[13]).result);

        Assert.Equal(grid, rig.Grid());
        Assert.Equal((0, "0", "1"), (changes, InventoryRig.Places(a), InventoryRig.Places(b)));
    }

    [Fact]
    public void Moving_an_item_onto_its_own_slots_keeps_it_there_and_notifies()
    {
        var rig = new InventoryRig();
        var kit = rig.PickUp(D);
        var changes = 0;
        rig.Inventory.OnInventoryChange += () => changes++;
        var op = rig.Operator.MoveItem(kit, rig.Inventory, rig.Slot(0));
        // A null itemB shows that the kit is not reported as displaced by itself. The event still
        // fires once, although no slot changed hands.
        Assert.Equal((OperationResult.Success, null, 1), (op.result, op.itemB, changes));
        Assert.Equal([0, 1], InventoryRig.Slots(kit));
        Assert.Equal($"{D}|{D}|-", rig.First(3));
    }

    [Fact]
    public void Swapping_two_slot_items_a_row_apart_leaves_no_stale_slot()
    {
        var rig = new InventoryRig();
        var first = rig.PickUp(D);
        var second = rig.PickUp(D);
        rig.Operator.MoveItem(second, rig.Inventory, rig.Slot(4));
        Assert.Equal([4, 5], InventoryRig.Slots(second));

        // aimed at slot 3 the first kit covers only the upper half of the second
        var op = rig.Operator.MoveItem(first, rig.Inventory, rig.Slot(3));
        Assert.Equal((OperationResult.Success, second), (op.result, op.itemB));
        Assert.Equal(("3,4", "0,1"), (InventoryRig.Places(first), InventoryRig.Places(second)));
        Assert.Equal([second, second, null, first, first, null], Enumerable.Range(0, 6).Select(rig.Inventory.ItemAt));
    }

    [Fact]
    public void Dropping_frees_the_slots_and_puts_the_item_back_in_the_world_at_its_own_scale()
    {
        var rig = new InventoryRig();
        var kit = rig.PickUp(D);
        var card = rig.PickUp(InventoryRig.Keycard);
        rig.Operator.DropItem(kit);

        Assert.Equal([InventoryRig.Keycard], rig.Names());
        // The card stays at slot 2: the grid does not close up gaps, which is why the kit finds
        // 0,1 free again further down.
        Assert.Equal($"-|-|{InventoryRig.Keycard}", rig.First(3));
        Assert.Equal((null, null, null), (kit.GetInventory(), kit.character, kit.Transform.Parent));
        Assert.Empty(kit.occupiedSlots);
        Assert.Equal(kit.itemData.worldScale, kit.Transform.LocalScale);
        Assert.True(kit.Transform.GetChild(0).SceneObject.ActiveSelf);

        // the model changed layer with the item although it was switched off at the time
        Assert.Equal(Layers.InteractableIgnore, kit.Transform.GetChild(0).SceneObject.Layer);

        // back in the world it can be picked up again, into the first free place
        Assert.True(kit.PickupItem(rig.Player));
        Assert.Equal([0, 1], InventoryRig.Slots(kit));
        Assert.Equal([2], InventoryRig.Slots(card));
    }

    [Fact]
    public void A_healing_item_heals_up_to_the_maximum_and_is_used_up()
    {
        var rig = new InventoryRig();
        var health = rig.Player.playerHealth!;
        // The kit restores 60 points, as the 10 to 70 step in the last test shows, so starting
        // from 70 it would reach 130 and must stop at 100.
        health.healthCur = 70f;
        var kit = (ItemHealing)rig.PickUp(D);
        var bandage = (ItemHealing)rig.PickUp(S);

        kit.Consume();
        rig.Operator.DestroyItem(kit);
        Assert.Equal(100f, health.healthCur);
        Assert.Equal([S], rig.Names());
        Assert.Equal($"-|-|{S}", rig.First(3));

        health.healthCur = 50f;
        bandage.Consume();
        rig.Operator.DestroyItem(bandage);
        Assert.Equal(50f + bandage.healAmount, health.healthCur);
        // The list and the grid are checked straight after DestroyItem, but the scene objects are
        // checked only after a Step.
        rig.Host.Step();
        Assert.False(kit.SceneObject.IsAlive || bandage.SceneObject.IsAlive);
        Assert.Empty(rig.Inventory.items);
    }

    [Fact]
    public void Items_moved_or_swapped_between_two_inventories_keep_both_lists_in_step()
    {
        var rig = new InventoryRig();
        var chest = rig.World.CreateObject("Chest").AddComponent<Stockyard.Game.Inventory.Inventory>();
        var bandage = rig.PickUp(S);
        var card = rig.PickUp(InventoryRig.Keycard);
        var heard = (player: 0, chest: 0);
        rig.Inventory.OnInventoryChange += () => heard.player++;
        chest.OnInventoryChange += () => heard.chest++;

        Assert.Equal(OperationResult.Success, rig.Operator.MoveItem(card, chest, chest.inventorySlots[4]).result);
        Assert.Equal((chest, card), (card.GetInventory(), chest.ItemAt(4)));
        Assert.Equal([S], rig.Names());
        Assert.Equal([card], chest.items);

        // Both items take one slot, so the swap works across inventories: the card goes back to
        // player slot 0, which the bandage leaves, and each list loses one item and gains one.
        var op = rig.Operator.MoveItem(bandage, chest, chest.inventorySlots[4]);
        Assert.Equal((OperationResult.Success, card), (op.result, op.itemB));
        Assert.Equal((bandage, card), (chest.ItemAt(4), rig.Inventory.ItemAt(0)));
        Assert.Equal([InventoryRig.Keycard], rig.Names());
        Assert.Equal([bandage], chest.items);
        Assert.Equal((rig.Inventory, chest), (card.GetInventory(), bandage.GetInventory()));
        // Each inventory hears one event for the move and one for the swap.
        Assert.Equal((2, 2), heard);
    }

    [Fact]
    public void A_stored_item_is_not_taken_twice_and_a_used_up_cursor_item_is_destroyed()
    {
        var rig = new InventoryRig();
        var kit = (ItemHealing)rig.PickUp(D);
        // The item's own method and the operator's are both tried, because either could otherwise
        // give a stored item a second place in the grid.
        Assert.False(kit.PickupItem(rig.Player));
        Assert.False(rig.Operator.PickUpItem(kit, rig.Inventory));
        Assert.Equal([D], rig.Names());
        Assert.Equal("0,1", InventoryRig.Places(kit));

        // displaced onto the cursor, then used from there
        var op = rig.Operator.MoveItem(rig.PickUp(S), rig.Inventory, rig.Slot(0));
        Assert.Same(kit, op.itemB);
        rig.Player.playerHealth!.healthCur = 10f;
        kit.Consume();
        // No inventory holds the kit at this point, so DestroyItem has to work without slots to
        // free.
        rig.Operator.DestroyItem(kit);
        rig.Host.Step();
        Assert.Equal(70f, rig.Player.playerHealth.healthCur);
        Assert.False(kit.SceneObject.IsAlive);
        Assert.Equal([S], rig.Names());
    }
}
