using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Ai;
using Stockyard.Game.Inventory;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// The butchery with everything live: one simulated second (60 frames) with the saw hall on its beats, the
/// butcher on his round, and the boss woken and swinging at the player, who stands in his arena and cannot be
/// hurt; and the scene's load with its first frame, headless, once everything it uses has been made once.
/// </summary>
[MemoryDiagnoser]
public class ButcheryBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(ButcheryScene.Index);
        host.Step();
        var player = GamePlayer.instance!;
        player.playerHealth!.isInvulnerable = true;
        player.playerMovement!.rb!.Position = new Vector3(-2.2f, 0.05f, 89f);
        host.World.Find(ButcheryScene.ArenaLever)!.GetComponent<Lever>()!.Activate();
        host.RunFor(6f);
    }

    [Benchmark]
    public void SimulatedSecond()
    {
        host.Step(60);
        GamePlayer.instance!.playerHealth!.isInvulnerable = true;
    }

    /// <summary>The load and its first frame, which builds the walkable surface.</summary>
    [Benchmark]
    public bool Load()
    {
        var loaded = host.World.Scenes.LoadSceneNow(ButcheryScene.Index);
        host.Step();
        return loaded;
    }

    /// <summary>Whether the boss is still up and hunting, for a look at what was measured.</summary>
    public bool BossHunting => host.World.Find(ButcheryScene.Boss)?.GetComponent<NPC>() is { IsPassive: false, npcHealth.isAlive: true };
}
