using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Inventory;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// A whole frame of the interaction proving ground with a crate carried: the pull toward the carry
/// point in the physics step, the carrier's checks, no targeting, and the rest of the level.
/// </summary>
[MemoryDiagnoser]
public class JunkCarryBenchmark
{
    private HeadlessHost host = null!;
    private PlayerJunk carrier = null!;
    private float look = 2f;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(SceneCatalog.InteractionTestIndex);
        host.Step(5);
        carrier = GamePlayer.instance!.playerJunk!;
        var crate = host.World.Find("Floor crate")!.GetComponent<Junk>()!;
        carrier.SetHeldJunk(crate);
        host.RunFor(1f);
        if (!ReferenceEquals(carrier.heldJunk, crate))
        {
            throw new InvalidOperationException("the crate was not carried");
        }
    }

    [Benchmark]
    public Junk? CarriedFrame()
    {
        // a small look from side to side, so the crate keeps following the view
        look = -look;
        host.Manual.MoveMouse(look, 0f);
        host.Step();
        return carrier.heldJunk;
    }
}
