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
/// enemies, with ten and with thirty (the budget: 2 ms a frame, nothing allocated), all held passive so they
/// sense, think and walk their beats but never fight. A thirtieth of the figure is one frame's cost.
/// </summary>
[MemoryDiagnoser]
public class EnemyBenchmark
{
    private HeadlessHost host = null!;

    [Params(0, 10, 30)]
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
        string[] placed = [EnemyProvingGroundScene.Patroller, EnemyProvingGroundScene.Guard, EnemyProvingGroundScene.Gunner];
        for (var i = 0; i < Enemies - placed.Length; i++)
        {
            // two rows across the south of the yard, every other one on the beat, every fifth a gunner
            var at = new Vector3(-13f + ((i % 14) * 2f), 0f, i < 14 ? -4f : -7f);
            var obj = world.Instantiate(i % 5 == 4 ? GunnerTemplate.Template : EnemyTemplate.Template, at, Rotation.Euler(0f, 180f, 0f));
            obj.GetComponent<NPCPatrol>()!.patrolPath = i % 2 == 0 ? beat : null;
        }

        if (Enemies == 0)
        {
            foreach (var name in placed)
            {
                world.Destroy(world.Find(name));
            }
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
