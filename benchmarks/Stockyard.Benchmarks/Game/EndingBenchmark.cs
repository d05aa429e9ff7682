using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Core;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// The end of the game: one simulated second (60 frames) of the ride with three humans running beside
/// the cart and the music playing (the staged ride; the last chapter's with five), one of the epilogue's dawn flight with the credits, and each load.
/// Each iteration starts the scene afresh, so the ride never reaches its hand-over and the epilogue
/// never goes home.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(12)]
public class EndingBenchmark
{
    private HeadlessHost host = null!;

    [Params(EndingRideScene.Index, SceneIndices.LastLevel, SceneIndices.Ending)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(Scene);
    }

    [IterationSetup(Target = nameof(SimulatedSecond))]
    public void Restart()
    {
        // the last chapter with every captive of the rescue saved: five runners and the cart
        if (PlayerManager.instance?.saveData is { } record)
        {
            record.humansSaved = 5;
        }

        host.World.Scenes.LoadSceneNow(Scene);
        host.RunFor(6f);
    }

    [Benchmark]
    public void SimulatedSecond() => host.Step(60);

    [Benchmark]
    public bool Load() => host.World.Scenes.LoadSceneNow(Scene);
}
