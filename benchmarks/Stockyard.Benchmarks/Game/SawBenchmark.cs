using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Level;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// One simulated second (60 frames) of the hazard proving ground with the player standing at the spawn and
/// the boss held passive, without saws and with twenty big saws in the yard that a manager sets going every
/// 2.5 s, so they wind up, run their 15 m tracks and stop over and over.
/// </summary>
[MemoryDiagnoser]
public class SawBenchmark
{
    private HeadlessHost host = null!;

    [Params(0, 20)]
    public int Saws { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(HazardProvingGroundScene.Index);
        host.Step();
        var world = host.World;

        // the corridor's own saws go, so the figures are the yard's saws alone
        foreach (var name in new[] { HazardProvingGroundScene.LongSaw, HazardProvingGroundScene.CrossSawNear, HazardProvingGroundScene.CrossSawFar, HazardProvingGroundScene.SawManager })
        {
            world.Destroy(world.Find(name));
        }

        var scene = new SceneBuilder(world, world.Scenes.ActiveScene);
        var saws = new BigBuzzsaw[Saws];
        for (var i = 0; i < Saws; i++)
        {
            var z = 1f + (i * 0.9f);
            saws[i] = BigSawKit.Create(scene, $"Yard saw {i}", new Vector3(-24f, 0.5f, z), new Vector3(-9f, 0.5f, z), 0.4f, 20f);
        }

        if (Saws > 0)
        {
            world.CreateObject("Yard saw manager").AddComponent<SawManager>(m => (m.buzzsaws, m.activateRate) = (saws, 2.5f));
        }

        host.RunFor(6f);
    }

    [Benchmark]
    public void SimulatedSecond() => host.Step(60);
}
