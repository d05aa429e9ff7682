using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Items;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Inventory;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// The player's per-frame targeting in the interaction proving ground with a hundred resting items
/// inside the sweep: the sweep, the speed and occlusion filter on every hit, the ordering and the choice.
/// </summary>
[MemoryDiagnoser]
public class InteractionSweepBenchmark
{
    private HeadlessHost host = null!;
    private PlayerInteract interact = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(SceneCatalog.InteractionTestIndex);
        host.Step(5);
        var player = GamePlayer.instance!;
        player.playerMovement!.rb!.Position = new Vector3(0f, 0f, 6f);
        host.Step(20);
        interact = player.playerInteract!;
        Crowd(host, interact.Transform.Position, interact.Transform.Forward);
        host.Step(2);
        if (interact.InteractHits.Count < 100)
        {
            throw new InvalidOperationException($"only {interact.InteractHits.Count} items in the sweep");
        }
    }

    [Benchmark]
    public Interactable? Sweep()
    {
        interact.UpdatePlayerInteractions();
        return interact.targetInteractable;
    }

    private readonly List<RaycastHit> hits = new(128);

    /// <summary>The physics sweep alone, for comparison.</summary>
    [Benchmark]
    public int SweepOnly() => PhysicsWorld.For(host.World).SphereCastAll(interact.Transform.Position, 0.5f, interact.Transform.Forward, 2f,
        interact.interactableMask, hits);

    /// <summary>A hundred bandages held still in a 5 × 5 × 4 block along the view.</summary>
    public static void Crowd(HeadlessHost host, Vector3 eye, Vector3 forward)
    {
        var template = ItemLibrary.Find("Bandage")!;
        var right = Vector3.Normalize(Vector3.Cross(Directions.Up, forward));
        var up = Vector3.Cross(forward, right);
        for (var layer = 0; layer < 4; layer++)
        {
            for (var row = -2; row <= 2; row++)
            {
                for (var column = -2; column <= 2; column++)
                {
                    var at = eye + (forward * (0.6f + (layer * 0.4f))) + (right * (column * 0.12f)) + (up * (row * 0.12f));
                    var obj = host.World.Instantiate(template, at, Quaternion.Identity);
                    obj.GetComponent<Rigidbody>()!.IsKinematic = true;
                }
            }
        }
    }
}
