/*
 * Guards the inventory's everyday operations against garbage: one cycle of pick-ups, moves, counts
 * and drops is repeated until caches and pools are filled, and then 50 more cycles must allocate
 * no bytes on this thread. The cycle leaves the grid empty, so it can be run again with the same
 * four items.
 */
using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Items;

public class AllocationTests
{
    [Fact]
    public void Picking_up_moving_swapping_counting_and_dropping_allocate_nothing_after_first_use()
    {
        var rig = new InventoryRig();
        var kit = rig.Spawn(InventoryRig.FirstAidKit);
        var bandage = rig.Spawn(InventoryRig.Bandage);
        var round = rig.Spawn(InventoryRig.PistolRound);
        var crate = rig.Spawn(InventoryRig.Crate);
        var changes = 0;
        var sounds = new List<AutoDestroy>();
        // The counter is one captured variable, so listening adds no allocation of its own to the
        // cycles.
        rig.Inventory.OnInventoryChange += () => changes++;

        void Cycle()
        {
            Assert.True(kit.PickupItem(rig.Player));
            Assert.True(bandage.PickupItem(rig.Player));
            Assert.True(round.PickupItem(rig.Player));
            Assert.True(crate.PickupItem(rig.Player));
            rig.Operator.MoveItem(round, rig.Inventory, rig.Slot(9));
            rig.Operator.MoveItem(bandage, rig.Inventory, rig.Slot(9));
            // Slot 1 must be taken at this point: the move hands back the displaced item as itemB,
            // and the next line finds it a new place.
            var op = rig.Operator.MoveItem(bandage, rig.Inventory, rig.Slot(1));
            rig.Operator.MoveItem(op.itemB!, rig.Inventory, rig.Slot(15));
            _ = rig.Inventory.GetItemCount(Tags.Bullet) + rig.Inventory.GetItemCount(Tags.Shell);
            rig.Operator.DropItem(kit);
            rig.Operator.DropItem(bandage);
            rig.Operator.DropItem(round);
            rig.Operator.DropItem(crate);

            // stored items clatter: their sounds are ended here (as their clips would end them) and go back to the pool
            sounds.Clear();
            // Fills the list that was cleared above instead of returning a new one, which keeps
            // the search out of the measurement.
            rig.World.FindObjectsOfType(sounds);
            foreach (var sound in sounds)
            {
                sound.EndNow();
            }
        }

        Cycle();
        // The first cycle sets how many change events a cycle raises.
        var perCycle = changes;
        for (var i = 0; i < 4; i++)
        {
            Cycle();
        }

        // the test log keeps every line; the game's does not
        rig.World.Log.Capture = false;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Cycle();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        rig.World.Log.Capture = true;
        Assert.Equal(0, allocated);
        // 1 first cycle, 4 to warm up and 50 measured make 55, and each must have raised the same
        // number of events.
        Assert.Equal(55 * perCycle, changes);
        Assert.Empty(rig.Inventory.items);
    }
}
