using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Hosting;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// One simulated second (60 frames) of the first chapter, headless: 32 cages, the butchers walking their beats
/// and thinking, the captives, the swaying lamps and carcasses. The script is taken away once it has filled the
/// cages, so however many seconds the benchmark runs, the floor never drops.
/// </summary>
[MemoryDiagnoser]
public class PensBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(PensScene.Index);
        host.Step(2);
        host.World.Destroy(host.World.Find(PensScene.ScriptName));
        host.RunFor(3f);
    }

    [Benchmark]
    public void SimulatedSecond() => host.Step(60);
}
