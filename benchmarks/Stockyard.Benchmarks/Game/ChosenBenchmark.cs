using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Hosting;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// The chosen chapter: one simulated second (60 frames) with the player on the killing floor, where every
/// butcher has seen him and hunts while the wanderer walks the pens; and a warm reload of the whole scene.
/// </summary>
[MemoryDiagnoser]
public class ChosenBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(ChosenScene.Index);
        host.Step();
        Place();
    }

    [Benchmark]
    public void SimulatedSecond() => host.Step(60);

    [Benchmark]
    public bool Load()
    {
        var loaded = host.World.Scenes.LoadSceneNow(ChosenScene.Index);
        host.Step();
        return loaded;
    }

    private void Place()
    {
        var player = GamePlayer.instance!;
        player.playerHealth!.isInvulnerable = true;
        player.playerMovement!.rb!.Position = new Vector3(-2f, 0.05f, 30f);
        host.RunFor(6f);
    }
}
