/*
 * Builds two hosts through the same setup, differing only in one tap of Tab, so the gap between
 * the two results is what that tap adds to a frame. Setup does the loading and the pickups outside
 * the measured time. Each benchmark call then steps its own host by one frame, and the state
 * carries over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Items;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Inventory;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Benchmarks.Game;

/// <summary>One frame of the first level holding two weapons and five items, with the inventory screen shut and open.</summary>
[MemoryDiagnoser]
public class InventoryScreenBenchmark
{
    private HeadlessHost shut = null!;
    private HeadlessHost open = null!;

    [GlobalSetup]
    public void Setup()
    {
        shut = Level(false);
        open = Level(true);
    }

    [Benchmark(Baseline = true)]
    public void ScreenShutFrame() => shut.Step();

    [Benchmark]
    public void ScreenOpenFrame() => open.Step();

    private static HeadlessHost Level(bool withScreen)
    {
        var host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(SceneCatalog.MovementTestIndex);
        host.Step(5);
        host.Manual.Tap(KeyCode.F6);
        host.Step(2);
        host.Manual.Tap(KeyCode.F6);
        host.Step(2);
        var player = GamePlayer.instance!;
        foreach (var name in new[] { "Bandage", "First Aid Kit", "Pistol Round", "Pistol Round", "Keycard" })
        {
            var item = host.World.Instantiate(ItemLibrary.Find(name)!, player.Transform.Position + Directions.Up, Quaternion.Identity).GetComponent<Item>()!;
            item.PickupItem(player);
        }

        // Comes after the pickups, and the 60 steps below run either way, so both hosts have
        // stepped 69 frames (5 + 2 + 2 + 60) before measuring starts.
        if (withScreen)
        {
            host.Manual.Tap(KeyCode.Tab);
        }

        host.Step(60);
        return host;
    }
}
