using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Core;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// The first level's load as a player meets it: a fresh process shows the logo, the menu and the
/// pre-game scene, then the level loads once, cold (nothing of it compiled or made before).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class FirstLevelLoadBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(0);
        host.Step(2);

        // a stand-in for the logo's time on screen (10 s unless skipped)
        Thread.Sleep(2000);
        host.World.Scenes.LoadSceneNow(1);
        host.Step(2);
        host.World.Scenes.LoadSceneNow(2);
        host.Step(2);
    }

    [Benchmark]
    public bool LoadFirstLevel() => host.World.Scenes.LoadSceneNow(SceneIndices.FirstLevel);
}
