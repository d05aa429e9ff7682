using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Items;

public class AmmunitionTests
{
    [Fact]
    public void Cartridges_are_counted_and_used_up_by_tag_the_last_picked_up_first()
    {
        var rig = new InventoryRig();
        string[] order =
        [
            InventoryRig.PistolRound, InventoryRig.ShotgunShell, InventoryRig.PistolRound, InventoryRig.Bandage,
            InventoryRig.PistolRound, InventoryRig.PistolRound, InventoryRig.ShotgunShell,
        ];
        var picked = order.Select(name => rig.PickUp(name)).ToArray();
        var rounds = picked.Where(i => i.CompareTag(Tags.Bullet)).ToArray();
        Assert.Equal((4, 2, 0), (rig.Inventory.GetItemCount(Tags.Bullet), rig.Inventory.GetItemCount(Tags.Shell), rig.Inventory.GetItemCount(Tags.Cell)));

        var changes = 0;
        rig.Inventory.OnInventoryChange += () => changes++;
        rig.Inventory.DepleteItem(Tags.Bullet, 2);

        Assert.Equal(1, changes);
        Assert.Equal(2, rig.Inventory.GetItemCount(Tags.Bullet));
        Assert.Equal(rounds[..2], rig.Inventory.items.Where(i => i.CompareTag(Tags.Bullet)));
        Assert.All(rounds[2..], r => Assert.Empty(r.occupiedSlots));
        Assert.Null(rig.Grid()[4]);
        Assert.Null(rig.Grid()[5]);
        rig.Host.Step();
        Assert.All(rounds[2..], r => Assert.False(r.SceneObject.IsAlive));

        // asking for more than there is takes what there is; shells and bandages stay
        rig.Inventory.DepleteItem(Tags.Bullet, 5);
        Assert.Equal((0, 2, 2), (rig.Inventory.GetItemCount(Tags.Bullet), rig.Inventory.GetItemCount(Tags.Shell), changes));
        Assert.Equal([InventoryRig.ShotgunShell, InventoryRig.Bandage, InventoryRig.ShotgunShell], rig.Names());

        // nothing to take, or nothing asked for: no change, but listeners still hear of it
        rig.Inventory.DepleteItem(Tags.Cell, 3);
        rig.Inventory.DepleteItem(Tags.Shell, 0);
        rig.Inventory.DepleteItem(Tags.Shell, -1);
        Assert.Equal((2, 5), (rig.Inventory.GetItemCount(Tags.Shell), changes));
    }

    [Fact]
    public void Freed_cartridge_slots_take_the_next_pick_up()
    {
        var rig = new InventoryRig();
        for (var i = 0; i < 18; i++)
        {
            rig.PickUp(i % 2 == 0 ? InventoryRig.PistolRound : InventoryRig.ShotgunShell);
        }

        rig.PickUp(InventoryRig.Bandage, expected: false);
        var lastShell = rig.Inventory.items[^1];
        rig.Inventory.DepleteItem(Tags.Shell, 1);

        // the last shell lay in slot 17; a card taken in the same frame lies there now
        var card = rig.PickUp(InventoryRig.Keycard);
        Assert.Equal([17], InventoryRig.Slots(card));

        // the used shell's object lasts until the end of the frame, but it claims no slot meanwhile
        Assert.False(lastShell.SceneObject.IsDestroyed);
        rig.Operator.DropItem(lastShell);
        Assert.Same(card, rig.Inventory.ItemAt(17));
        Assert.Equal(8, rig.Inventory.GetItemCount(Tags.Shell));
        Assert.Equal(18, rig.Inventory.items.Count);
    }
}
