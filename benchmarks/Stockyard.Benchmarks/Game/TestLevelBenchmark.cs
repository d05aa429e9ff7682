using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;
using Stockyard.Game.Player;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// One simulated second (60 frames) of the movement test level with the player running:
/// the whole game loop, physics included, headless.
/// </summary>
[MemoryDiagnoser]
public class TestLevelBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(SceneCatalog.MovementTestIndex);

        // the open strip east of the pool has no zones to trip; the player ends up running into the far wall
        var body = Player.instance!.playerMovement!.rb!;
        body.Position = new Vector3(22f, 0.05f, 0f);
        host.Manual.Hold(KeyCode.W);
        host.Manual.Hold(KeyCode.LeftShift);
        host.RunFor(1f);
    }

    [Benchmark]
    public void SimulatedSecond()
    {
        for (var i = 0; i < 60; i++)
        {
            host.Manual.MoveMouse(i % 2 == 0 ? 3f : -3f, 0f);
            host.Step();
        }
    }
}
