using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Inventory;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// The rescue with everything live: one simulated second (60 frames) with three freed humans on their way to
/// the dock, the kill line's butchers at work and the four guards awake; and the chapter's load.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(12)]
public class RescueBenchmark
{
    private static readonly string[] Levers = ["Gate lever 1", "Gate lever 2", "Gate lever 3", "Muster lever", "Dock lever"];

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(RescueScene.Index);
    }

    [IterationSetup(Target = nameof(SimulatedSecond))]
    public void Restart()
    {
        host.World.Scenes.LoadSceneNow(RescueScene.Index);
        host.RunFor(2f);
        foreach (var name in Levers)
        {
            host.World.Find(name)?.GetComponent<Lever>()?.Activate();
        }

        host.RunFor(4f);
    }

    [Benchmark]
    public void SimulatedSecond() => host.Step(60);

    [Benchmark]
    public bool Load() => host.World.Scenes.LoadSceneNow(RescueScene.Index);
}
