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
    private readonly List<AutoDestroy> sounds = [];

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
        EndSounds();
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
        EndSounds();
        return result;
    }

    [Benchmark]
    public int CountCartridges() => inventory.GetItemCount(Tags.Bullet) + inventory.GetItemCount(Tags.Shell);

    // a stored item clatters; in play its clip ends a moment later and the sound goes back to the pool,
    // but no frame runs between calls here, so without this every call would take a new sound
    private void EndSounds()
    {
        sounds.Clear();
        host.World.FindObjectsOfType(sounds);
        for (var i = 0; i < sounds.Count; i++)
        {
            sounds[i].EndNow();
        }
    }

    private Item Spawn(string name)
    {
        var obj = host.World.Instantiate(ItemLibrary.Find(name)!, new System.Numerics.Vector3(0f, 0.5f, 2f), System.Numerics.Quaternion.Identity);
        return obj.GetComponent<Item>()!;
    }
}
