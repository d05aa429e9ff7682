using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Ai;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// The escape: its load with its first frame (warm: the same scene again in the same process), and one simulated second with
/// everything live, past the end of its script: the kill pigs and the gunner awake, the humans in their corner,
/// the pusher stood and the ferry running. The player stands in the kill floor in the pigs' sight.
/// </summary>
[MemoryDiagnoser]
public class EscapeBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(EscapeScene.Index);
        host.RunFor(36f);
        if (host.World.FindObjectsOfType<NPC>().Count(n => n.behaviourTree is not null && !n.IsPassive) < 7)
        {
            throw new InvalidOperationException("the escape's enemies are not all awake");
        }
    }

    [Benchmark]
    public void SimulatedSecond() => host.RunFor(1f);

    /// <summary>The load and its first frame, which builds the walkable surface.</summary>
    [Benchmark]
    public void Load()
    {
        host.World.Scenes.LoadSceneNow(EscapeScene.Index);
        host.Step();
    }
}
