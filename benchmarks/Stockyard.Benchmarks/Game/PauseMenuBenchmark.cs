using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// One frame of the first level with the pause menu up (UI layout, pointer routing and the draw list
/// over time standing still), and one frame of the main menu scene.
/// </summary>
[MemoryDiagnoser]
public class PauseMenuBenchmark
{
    private HeadlessHost paused = null!;
    private HeadlessHost menu = null!;

    [GlobalSetup]
    public void Setup()
    {
        paused = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        paused.Start(SceneCatalog.MovementTestIndex);
        paused.Step(5);
        paused.Manual.Tap(KeyCode.Escape);
        paused.Step(5);

        menu = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        menu.Start(1);
        menu.Step(5);
    }

    [Benchmark]
    public void PausedLevelFrame() => paused.Step();

    [Benchmark]
    public void MainMenuFrame() => menu.Step();
}
