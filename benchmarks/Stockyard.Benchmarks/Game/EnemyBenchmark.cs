using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Content.Templates;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Ai;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// One simulated second (60 frames) of the enemy proving ground with the player walking about, with no
/// enemies and with ten, all held passive so they sense, think and walk their beats but never fight.
/// </summary>
[MemoryDiagnoser]
public class EnemyBenchmark
{
    private HeadlessHost host = null!;

    [Params(0, 10)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(EnemyProvingGroundScene.Index);
        host.Step();
        var world = host.World;
        var butcher = world.Find(EnemyProvingGroundScene.Patroller)!;
        var beat = butcher.GetComponent<NPCPatrol>()!.patrolPath;
        for (var i = 0; i < Enemies - 2; i++)
        {
            var obj = world.Instantiate(EnemyTemplate.Template, new Vector3(-12f + (i * 3f), 0f, -4f), Rotation.Euler(0f, 180f, 0f));
            obj.GetComponent<NPCPatrol>()!.patrolPath = i % 2 == 0 ? beat : null;
        }

        if (Enemies == 0)
        {
            world.Destroy(butcher);
            world.Destroy(world.Find(EnemyProvingGroundScene.Guard));
        }

        host.Step();
        foreach (var npc in world.FindObjectsOfType<NPC>())
        {
            npc.IsPassive = true;
        }

        host.Manual.Hold(KeyCode.A);
        host.RunFor(5f);
    }

    [Benchmark]
    public void SimulatedSecond() => host.Step(60);
}
