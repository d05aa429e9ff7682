/*
 * Checks that an inventory comes back after a scene load, whether through a level exit or a reload
 * at a checkpoint. The state travels in PlayerManager's SaveData, one ItemSaveData per item with
 * its name, slots, rounds and weapon slot, and new item objects are built from those entries. A
 * load asked for with LoadScene is carried out by the next Host.Step, so the asserts follow a
 * step. Item references taken before a load belong to the old scene, so items must be read again
 * from rig.Inventory.
 */
using System.Numerics;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Items;

public class RestoreTests
{
    /// <summary>
    /// The child object and the Rigidbody are needed because the exit test reads GetChild(0) and
    /// IsKinematic on each restored item.
    /// </summary>
    private static readonly Template Rifle = new("Test Rifle", root =>
    {
        root.Layer = Layers.Interactable;
        root.AddComponent<Rigidbody>();
        root.AddComponent<BoxCollider>();
        root.World.CreateObject("Model", root.Transform);
        root.AddComponent<WeaponBallistic>(w => w.itemData = new ItemData { itemName = "Test Rifle", itemType = ItemType.Weapon, itemGridSpace = ItemGridSpace.Triple });
    });

    [Fact]
    public void The_grid_comes_through_a_level_exit_unchanged()
    {
        var rig = new InventoryRig();
        ItemAtlas.Instance!.itemPrefabs = [.. ItemAtlas.Instance.itemPrefabs, Rifle];
        rig.PickUp(InventoryRig.Crate);
        rig.PickUp(InventoryRig.FirstAidKit);
        var bandage = rig.PickUp(InventoryRig.Bandage);
        for (var i = 0; i < 3; i++)
        {
            rig.PickUp(InventoryRig.PistolRound);
        }

        rig.PickUp(InventoryRig.ShotgunShell);
        // The crate holds column 0, the kit 3,4, the bandage 5, the rounds 6 to 8 and the shell 9.
        // Column 4 is therefore the first empty one, and the rifle lands on 13,12,14.
        var rifle = (WeaponBallistic)rig.Spawn("Test Rifle");
        Assert.True(rifle.PickupItem(rig.Player));
        rifle.curAmmo = 4;
        rig.Operator.EquipItem(rifle, 2);
        rig.Operator.MoveItem(bandage, rig.Inventory, rig.Slot(17));
        // The keycard takes slot 5, which the bandage has just left, and is dropped at once. That
        // leaves a gap in the saved grid and a loose item that must not follow the player through
        // the exit.
        rig.Operator.DropItem(rig.PickUp(InventoryRig.Keycard));
        var grid = rig.Grid();
        var names = rig.Names();
        Assert.Equal("Long Crate|Long Crate|Long Crate|First Aid Kit|First Aid Kit|-", rig.First(6));

        rig.WalkTo(InventoryRig.ExitAt);

        Assert.Equal(5, rig.World.Scenes.ActiveScene.BuildIndex);
        Assert.NotSame(bandage, rig.Inventory.items[2]);
        Assert.Equal(grid, rig.Grid());
        Assert.Equal(names, rig.Names());
        foreach (var item in rig.Inventory.items)
        {
            Assert.Equal((Layers.FirstPerson, false, true), (item.SceneObject.Layer, item.Transform.GetChild(0).SceneObject.ActiveSelf, item.GetComponent<Rigidbody>()!.IsKinematic));
            Assert.Same(rig.Inventory.Transform, item.Transform.Parent);
            Assert.Same(rig.Player, item.character);
        }

        // the weapon keeps its rounds and its weapon slot; nothing stray is left lying about
        var restored = Assert.IsType<WeaponBallistic>(rig.Inventory.items.Single(i => i.itemData.itemType == ItemType.Weapon));
        Assert.Equal(4, restored.curAmmo);
        Assert.Same(restored, rig.Player.playerWeapons!.equippedWeapons[2]);
        // The fists are an Item too but are not in the inventory list, so they are left out of the
        // count.
        Assert.Equal(rig.Inventory.items.Count, rig.World.FindObjectsOfType<Item>().Count(i => i != rig.Player.playerWeapons.fists));

        // what was restored saves exactly as before
        var save = PlayerManager.instance!.saveData!;
        // ToArray fixes the text before SaveInventoryData writes to the same save object. A lazy
        // query would be read afterwards and could compare the new data with itself.
        var written = save.itemData.Select(Describe).ToArray();
        rig.Inventory.SaveInventoryData(save);
        Assert.Equal(written, save.itemData.Select(Describe));
        Assert.Contains("Test Rifle 13,12,14 ammo 4 slot 2", written);
    }

    [Fact]
    public void A_gun_taken_from_the_world_is_loaded_and_through_an_exit_each_gun_keeps_its_rounds_even_none()
    {
        var rig = new InventoryRig();
        ItemAtlas.Instance!.itemPrefabs = [.. ItemAtlas.Instance.itemPrefabs, .. WeaponLibrary.ItemTemplates];
        var shotgun = (WeaponBallistic)rig.PickUp("Shotgun");
        var pistol = (WeaponBallistic)rig.PickUp("Pistol");
        Assert.Equal((shotgun.weaponData.ballisticMaxAmmo, pistol.weaponData.ballisticMaxAmmo), (shotgun.curAmmo, pistol.curAmmo));
        Assert.True(shotgun.curAmmo > 0);
        // Zero is the case at risk: a restore that took it for "not set" would hand back a full
        // magazine, as a gun taken from the world has.
        pistol.curAmmo = 0;

        rig.WalkTo(InventoryRig.ExitAt);

        var guns = rig.Inventory.items.OfType<WeaponBallistic>().ToDictionary(g => g.itemData.itemName, g => g.curAmmo);
        Assert.Equal(new Dictionary<string, int> { ["Shotgun"] = shotgun.weaponData.ballisticMaxAmmo, ["Pistol"] = 0 }, guns);
    }

    [Fact]
    public void A_reload_at_a_checkpoint_gives_back_the_grid_saved_there_and_a_new_run_starts_empty()
    {
        var rig = new InventoryRig();
        var kit = rig.PickUp(InventoryRig.FirstAidKit);
        rig.PickUp(InventoryRig.PistolRound);
        rig.PickUp(InventoryRig.PistolRound);
        rig.Operator.MoveItem(kit, rig.Inventory, rig.Slot(10));
        rig.WalkTo(InventoryRig.CheckpointAt);
        Assert.Equal(1, CheckpointManager.Instance!.curCheckpointIndex);
        // The saved grid has the rounds at 2 and 3 and the kit at 10,11. The steps after this
        // change the items, the round count and the kit's place, so the reload has to undo three
        // kinds of change.
        var saved = rig.Grid();

        // after the checkpoint: more taken, rounds used, the kit moved
        rig.PickUp(InventoryRig.Keycard);
        rig.Inventory.DepleteItem(Tags.Bullet, 1);
        rig.Operator.MoveItem(kit, rig.Inventory, rig.Slot(0));
        Assert.NotEqual(saved, rig.Grid());

        // dying reloads the level
        rig.World.Scenes.LoadScene(4);
        rig.Host.Step();
        Assert.Equal(saved, rig.Grid());
        Assert.Equal(new Vector3(10f, 0f, 3f), rig.Player.playerMovement!.Transform.Position);
        Assert.Equal(2, rig.Inventory.GetItemCount(Tags.Bullet));

        rig.World.Scenes.LoadScene(3);
        rig.Host.Step();
        Assert.Empty(rig.Inventory.items);
        // Starting scene 3 leaves the inventory empty but does not clear the save, which still
        // lists the kit and the two rounds.
        Assert.Equal(3, PlayerManager.instance!.saveData!.itemData.Count);
    }

    [Fact]
    public void A_saved_item_that_cannot_be_rebuilt_or_placed_is_left_out_with_an_error()
    {
        var rig = new InventoryRig();
        // Each entry but the bandage fails for its own reason: an unknown name, slot 18 beyond the
        // last slot 17, slot 4 already taken, and no slots at all. The bandage must stand before
        // the second keycard, because whichever comes first gets slot 4.
        PlayerManager.instance!.saveData = new SaveData
        {
            itemData =
            [
                new ItemSaveData { itemName = "Golden Ham", inventorySlots = [0] },
                new ItemSaveData { itemName = InventoryRig.Bandage, inventorySlots = [4] },
                new ItemSaveData { itemName = InventoryRig.Keycard, inventorySlots = [18] },
                new ItemSaveData { itemName = InventoryRig.Keycard, inventorySlots = [4] },
                new ItemSaveData { itemName = InventoryRig.Keycard, inventorySlots = [] },
            ],
        };

        rig.World.Scenes.LoadScene(5);
        using (rig.World.Log.ExpectError("Golden Ham"))
        using (rig.World.Log.ExpectError(InventoryRig.Keycard, times: 3))
        {
            rig.Host.Step();
        }

        Assert.Equal([InventoryRig.Bandage], rig.Names());
        Assert.Equal(InventoryRig.Bandage, rig.Grid()[4]);
        rig.Host.Step();
        // Besides the fists only the bandage may exist, so a keycard that found no place must not
        // remain as a loose object in the scene.
        Assert.Single(rig.World.FindObjectsOfType<Item>(), i => i != rig.Player.playerWeapons!.fists);
    }

    /// <summary>
    /// Puts an entry into one line of text, so that two saves are compared by content, slot order
    /// included.
    /// </summary>
    private static string Describe(ItemSaveData d) => $"{d.itemName} {string.Join(',', d.inventorySlots)} ammo {d.curAmmo} slot {d.hotSwapIndex}";
}
