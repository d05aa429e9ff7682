using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Items;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using GameInventory = Stockyard.Game.Inventory.Inventory;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Items;

/// <summary>
/// Three real data levels with the game's own managers and player: the run's first level (3), a level
/// with a checkpoint and an exit (4), and the level that exit leads to (5).
/// </summary>
internal sealed class InventoryRig
{
    public const string Bandage = "Bandage";
    public const string FirstAidKit = "First Aid Kit";
    public const string PistolRound = "Pistol Round";
    public const string ShotgunShell = "Shotgun Shell";
    public const string Keycard = "Keycard";

    /// <summary>A three-slot item the content does not have (weapons are the game's only ones).</summary>
    public const string Crate = "Long Crate";

    /// <summary>An item too big for any place in the grid.</summary>
    public const string Bundle = "Bundle";

    public static readonly Vector3 CheckpointAt = new(10f, 0f, 0f);
    public static readonly Vector3 ExitAt = new(20f, 0f, 0f);

    private static readonly Template CrateTemplate = TestItem(Crate, ItemGridSpace.Triple);
    private static readonly Template BundleTemplate = TestItem(Bundle, ItemGridSpace.Quad);

    public InventoryRig(int start = 4)
    {
        Host = new HeadlessHost(
            [Level(3, "First"), Level(4, "Middle", checkpointAndExit: true), Level(5, "Next")],
            new HeadlessHostOptions { Configure = GameSetup.Configure });
        Host.Start(start);
        Host.Step();
        ItemAtlas.Instance!.itemPrefabs = [.. ItemLibrary.Templates, CrateTemplate, BundleTemplate];
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GamePlayer Player => GamePlayer.instance!;

    public GameInventory Inventory => Player.inventory!;

    public InventoryOperator Operator => InventoryOperator.Instance!;

    /// <summary>A new item of that name lying in the world ahead of the player.</summary>
    public Item Spawn(string itemName)
    {
        var spawn = World.CreateObject("Spawn point");
        spawn.Transform.Position = new Vector3(0f, 0.5f, 2f);
        var obj = ItemAtlas.Instance!.InstantiateItemFromName(itemName, spawn.Transform)!;
        World.Destroy(spawn);
        return obj.GetComponent<Item>()!;
    }

    /// <summary>Spawns an item and has the player pick it up.</summary>
    public Item PickUp(string itemName, bool expected = true)
    {
        var item = Spawn(itemName);
        Assert.Equal(expected, item.PickupItem(Player));
        return item;
    }

    /// <summary>The grid as item names, slot by slot (null for an empty slot).</summary>
    public string?[] Grid() => [.. Inventory.inventorySlots.Select(s => s.containedItem?.itemData.itemName)];

    /// <summary>The first slots as "name|-|name".</summary>
    public string First(int count) => string.Join('|', Grid().Take(count).Select(n => n ?? "-"));

    public string[] Names() => [.. Inventory.items.Select(i => i.itemData.itemName)];

    public static int[] Slots(Item item) => [.. item.occupiedSlots.Select(s => s.slotIndex)];

    /// <summary>An item's slots as "1,0,2".</summary>
    public static string Places(Item item) => string.Join(',', Slots(item));

    public InventorySlot Slot(int index) => Inventory.inventorySlots[index];

    /// <summary>Puts the player's body somewhere and lets the physics (and its triggers) run.</summary>
    public void WalkTo(Vector3 position)
    {
        var body = Player.playerMovement!.rb!;
        body.Position = position;
        body.Velocity = Vector3.Zero;
        Host.Step(3);
    }

    private static DataLevelScene Level(int index, string name, bool checkpointAndExit = false)
    {
        var zones = checkpointAndExit
            ? """
              "checkpoints": [ { "name": "Halfway", "index": 1, "position": [10, 1, 0], "size": [2, 2, 2], "spawn": [10, 0, 3] } ],
              "exits": [ { "name": "Way on", "position": [20, 1, 0], "size": [2, 2, 2], "levelIndex": 5 } ],
              """
            : string.Empty;
        var json = $$"""
            {
              "name": "{{name}}",
              "spawn": [0, 0, 0],
              {{zones}}
              "boxes": [ { "name": "Floor", "position": [0, -0.5, 0], "size": [60, 1, 60] } ]
            }
            """;
        return new DataLevelScene(index, LevelFile.Parse(json, $"{name}.json"));
    }

    private static Template TestItem(string name, ItemGridSpace space) => new(name, root =>
    {
        root.Layer = Layers.Interactable;
        root.AddComponent<Rigidbody>();
        root.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 0.3f, 1f));
        root.World.CreateObject("Model", root.Transform);
        root.AddComponent<Item>(i => i.itemData = new ItemData { itemName = name, itemType = ItemType.Chip, itemGridSpace = space });
    });
}
