using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Items;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// Inventory actions on the player of the first level: picking up into the first place that fits, a
/// move with a displacement, counting cartridges, and dropping back into the world.
/// </summary>
[MemoryDiagnoser]
public class InventoryBenchmark
{
    private HeadlessHost host = null!;
    private Inventory inventory = null!;
    private Item kit = null!;
    private Item bandage = null!;
    private Item round = null!;
    private GamePlayer player = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(SceneCatalog.MovementTestIndex);
        host.Step(5);
        player = GamePlayer.instance!;
        inventory = player.inventory!;
        kit = Spawn("First Aid Kit");
        bandage = Spawn("Bandage");
        round = Spawn("Pistol Round");

        // a dozen stored cartridges to count
        for (var i = 0; i < 12; i++)
        {
            Spawn(i % 2 == 0 ? "Pistol Round" : "Shotgun Shell").PickupItem(player);
        }
    }

    [Benchmark]
    public bool PickUpAndDrop()
    {
        var stored = round.PickupItem(player);
        InventoryOperator.Instance!.DropItem(round);
        return stored;
    }

    [Benchmark]
    public OperationResult MoveWithDisplacement()
    {
        var op = InventoryOperator.Instance!;
        kit.PickupItem(player);
        bandage.PickupItem(player);
        var result = op.MoveItem(bandage, inventory, kit.occupiedSlots[0]).result;
        op.DropItem(kit);
        op.DropItem(bandage);
        return result;
    }

    [Benchmark]
    public int CountCartridges() => inventory.GetItemCount(Tags.Bullet) + inventory.GetItemCount(Tags.Shell);

    private Item Spawn(string name)
    {
        var obj = host.World.Instantiate(ItemLibrary.Find(name)!, new System.Numerics.Vector3(0f, 0.5f, 2f), System.Numerics.Quaternion.Identity);
        return obj.GetComponent<Item>()!;
    }
}
