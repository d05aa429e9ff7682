using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Combat;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// One physics step of the shooting range with 0 or 200 rounds in flight (each a ray over its step; the
/// ones that reach the backstop are launched again before the next step), so the difference is the
/// cost of the bullets.
/// </summary>
[MemoryDiagnoser]
public class BulletFlightBenchmark
{
    private readonly List<Projectile> rounds = [];
    private HeadlessHost host = null!;
    private ProjectilePool pool = null!;
    private Weapon? gun;

    [Params(0, 200)]
    public int Bullets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, FrameTime = 0.02f, Configure = GameSetup.Configure });
        host.Start(ShootingRangeScene.Index);
        host.RunFor(0.5f);
        pool = ProjectilePool.For(host.World);
        gun = host.World.FindObjectsOfType<WeaponBallistic>().First(w => w.itemData.itemName == "Pistol");
        for (var i = 0; i < Bullets; i++)
        {
            rounds.Add(pool.Take(ProjectileTemplates.Bullet, Vector3.Zero, Quaternion.Identity)!);
            Launch(i);
        }

        // past the first hits, so every pool and mark is warm
        for (var i = 0; i < 200; i++)
        {
            Step();
        }
    }

    [Benchmark]
    public void PhysicsStep() => Step();

    private void Step()
    {
        for (var i = 0; i < rounds.Count; i++)
        {
            if (!rounds[i].isActive)
            {
                Launch(i);
            }
        }

        host.Step();
    }

    private void Launch(int i)
    {
        var round = rounds[i];
        if (!round.SceneObject.ActiveSelf)
        {
            round = pool.Take(ProjectileTemplates.Bullet, Vector3.Zero, Quaternion.Identity)!;
            rounds[i] = round;
        }

        // fanned across the range, rising a little, towards the backstop 75 m away
        var x = -10f + (20f * i / Math.Max(1, Bullets));
        var direction = Vector3.Normalize(new Vector3(0f, 0.08f + (0.001f * (i % 40)), 1f));
        round.Transform.SetPositionAndRotation(new Vector3(x, 1.6f, 0.5f), Rotation.LookRotation(direction));
        round.Init(null, gun, direction * 120f);
    }
}
