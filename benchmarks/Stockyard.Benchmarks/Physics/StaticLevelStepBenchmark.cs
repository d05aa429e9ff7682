using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Engine.Physics;
using CoreWorld = Stockyard.Engine.Core.World;

namespace Stockyard.Benchmarks.Physics;

/// <summary>
/// One 0.02 s step of a level built from 1,900 static boxes (floor tiles, walls, crates) with a player
/// capsule walking on it and a few loose crates: the cost a big level's static geometry adds to a step.
/// </summary>
[MemoryDiagnoser]
public class StaticLevelStepBenchmark
{
    private const float Step = 0.02f;
    private const int Side = 38;

    private CoreWorld world = null!;
    private PhysicsWorld physics = null!;
    private Rigidbody player = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new CoreWorld();
        physics = PhysicsWorld.For(world);

        // 38 × 38 floor tiles and 456 wall and crate boxes: 1,900 static bodies
        for (var z = 0; z < Side; z++)
        {
            for (var x = 0; x < Side; x++)
            {
                var tile = world.CreateObject("Tile");
                tile.Transform.Position = new Vector3((x * 2f) - Side, -0.25f, (z * 2f) - Side);
                tile.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 0.5f, 2f));
            }
        }

        for (var i = 0; i < 456; i++)
        {
            var crate = world.CreateObject("Crate");
            crate.Transform.Position = new Vector3(((i % 24) * 3f) - 36f, 0.75f, ((i / 24) * 4f) - 36f);
            crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f));
        }

        for (var i = 0; i < 8; i++)
        {
            var loose = world.CreateObject("Loose crate");
            loose.Transform.Position = new Vector3((i * 1.5f) - 6f, 3f, 1f);
            loose.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f));
            loose.AddComponent<Rigidbody>();
        }

        var body = world.CreateObject("Player");
        body.Transform.Position = new Vector3(0.5f, 1.2f, -1f);
        body.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height) = (0.4f, 1.8f));
        player = body.AddComponent<Rigidbody>();
        player.FreezeRotation = true;
        for (var i = 0; i < 200; i++)
        {
            physics.Step(Step);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => physics.Dispose();

    [Benchmark]
    public void StepWithStaticLevel()
    {
        // the player walks in circles, so the step always has a moving body and it never leaves the floor
        var heading = frame++ * 0.02f;
        player.Velocity = new Vector3(MathF.Sin(heading) * 3f, player.Velocity.Y, MathF.Cos(heading) * 3f);
        physics.Step(Step);
    }
}
