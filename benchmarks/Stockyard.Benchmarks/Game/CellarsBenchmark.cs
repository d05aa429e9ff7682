using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Hosting;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// The cellars with everything live: one simulated second (60 frames) with the butchers and the gunner on
/// their beats, the sentry sweeping the gallery, the lamps swaying, and the chapter's load.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(12)]
public class CellarsBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(CellarsScene.Index);
    }

    [IterationSetup(Target = nameof(SimulatedSecond))]
    public void Restart()
    {
        host.World.Scenes.LoadSceneNow(CellarsScene.Index);
        host.RunFor(3f);
    }

    [Benchmark]
    public void SimulatedSecond() => host.Step(60);

    [Benchmark]
    public bool Load() => host.World.Scenes.LoadSceneNow(CellarsScene.Index);
}
