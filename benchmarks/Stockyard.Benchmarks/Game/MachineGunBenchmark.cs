using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Combat;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// Ten simulated seconds (600 frames) of the player holding the machine gun's trigger at the range's
/// wall, burst after burst: the allocation column is what the fire costs once every pool is warm.
/// </summary>
[MemoryDiagnoser]
public class MachineGunBenchmark
{
    private HeadlessHost host = null!;
    private WeaponBallistic gun = null!;
    private int framesPerBurst;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(ShootingRangeScene.Index);
        host.RunFor(0.5f);
        var player = GamePlayer.instance!;
        gun = host.World.FindObjectsOfType<WeaponBallistic>().First(w => w.itemData.itemName == "Machine Gun");
        gun.PickupItem(player);
        host.RunFor(1f);

        // facing the east wall, 13 m off
        player.playerMovement!.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        framesPerBurst = (int)MathF.Ceiling(((3 * gun.weaponData.burstRate) + gun.weaponData.ballisticFireRate) / host.FrameTime) + 1;
        Fire(30);
    }

    [Benchmark]
    public void TenSecondsOfFire() => Fire((int)MathF.Round(10f / ((framesPerBurst * host.FrameTime) + 1e-6f)));

    private void Fire(int bursts)
    {
        for (var i = 0; i < bursts; i++)
        {
            gun.curAmmo = gun.weaponData.ballisticMaxAmmo;
            gun.Action();
            host.Step(framesPerBurst);
        }
    }
}
