/*
 * Follows a run through scene loads: creation and removal of the persistent objects, checkpoints,
 * level exits, carried health, spawning and death. Each test builds its own RunFixture host,
 * starts it on a chosen level, acts on the managers through their static instances and compares
 * the state afterwards. The save data held by PlayerManager carries health across loads, while
 * CheckpointManager keeps the point where the player reappears. After a load the tests read
 * GamePlayer.instance again instead of relying on the earlier reference.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Player;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Core;

public class RunFlowTests
{
    [Fact]
    public void A_gameplay_load_creates_the_persistent_objects_once_and_a_menu_load_drops_them()
    {
        var host = RunFixture.Create();
        host.Start(1);

        host.Load(3);
        var persistent = GameManager.Instance!.gameObjects!;
        Assert.True(persistent.IsAlive);
        Assert.NotNull(GamePlayer.instance);
        Assert.Equal(new Vector3(0f, 1f, 0f), GamePlayer.instance!.Transform.Position);
        // The HUD must point at the spawned player's own components, or it would show another
        // object's values.
        Assert.Same(GamePlayer.instance.playerHealth, HudHealthBar.Instance!.playerHealth);
        Assert.Same(GamePlayer.instance.playerWeapons, HudAmmoCounter.Instance!.playerWeapons);
        Assert.Equal((FadeState.FadeOut, 1f), (FadeManager.Instance!.fadeState, FadeManager.Instance.alphaCur));
        Assert.Single(host.World.FindObjectsOfType<GameManager>());

        // Going from one gameplay level to another keeps the same persistent object; the menu load
        // below destroys it, and the next gameplay level makes a fresh one.
        host.Load(4);
        Assert.Same(persistent, GameManager.Instance.gameObjects);
        Assert.Single(host.World.FindObjectsOfType<PlayerManager>());

        host.Load(1);
        Assert.False(persistent.IsAlive);
        host.Load(4);
        Assert.NotSame(persistent, GameManager.Instance.gameObjects);
        Assert.Single(host.World.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void Checkpoints_move_forward_only_save_and_respawn_the_player_there()
    {
        var host = RunFixture.Create();
        host.Start(4);
        var player = GamePlayer.instance!;
        var checkpoints = RunFixture.Checkpoints;

        player.playerHealth!.healthCur = 80f;
        checkpoints.SetCheckpoint(host.CheckpointNumber(1));
        Assert.Equal(80f, RunFixture.Players.saveData!.curHealth);

        // Checkpoint 3 is accepted after 1 and saves 60. At health 40, checkpoint 2 is refused as
        // lower and 3 as already reached, so the saved 60 stands.
        player.playerHealth.healthCur = 60f;
        checkpoints.SetCheckpoint(host.CheckpointNumber(3));
        player.playerHealth.healthCur = 40f;
        checkpoints.SetCheckpoint(host.CheckpointNumber(2));
        checkpoints.SetCheckpoint(host.CheckpointNumber(3));
        Assert.Equal(3, checkpoints.curCheckpointIndex);
        Assert.Equal(60f, RunFixture.Players.saveData.curHealth);

        // dying and restarting the level: back at checkpoint 3 with the saved health
        host.Load(4);
        Assert.Equal(3, checkpoints.curCheckpoint!.checkpointIndex);
        Assert.Equal(new Vector3(30f, 0f, 0f), GamePlayer.instance!.Transform.Position);
        Assert.Equal(60f, GamePlayer.instance.playerHealth!.healthCur);
    }

    [Fact]
    public void A_level_exit_saves_clears_the_checkpoint_and_a_new_run_starts_on_the_first_level()
    {
        var host = RunFixture.Create();
        host.Start(4);
        var zone = host.World.CreateObject("exit").AddComponent<LevelLoadZone>(z => z.levelIndex = 8);
        RunFixture.Checkpoints.SetCheckpoint(host.CheckpointNumber(2));
        GamePlayer.instance!.playerHealth!.healthCur = 55f;
        zone.Exit();
        host.Step();

        Assert.Equal(8, host.World.Scenes.ActiveScene.BuildIndex);
        // With the index back at -1 no checkpoint applies, so the player arrives at the level's
        // spawn point, while health 55 comes along from the save.
        Assert.Equal(-1, RunFixture.Checkpoints.curCheckpointIndex);
        Assert.Equal(55f, GamePlayer.instance!.playerHealth!.healthCur);
        Assert.Equal(new Vector3(0f, 1f, 0f), GamePlayer.instance.Transform.Position);

        var save = RunFixture.Players.saveData!;
        save.deaths = 4;
        save.dlSecretFound = true;
        // Backdates the start by 125 s so that the exit computes 2 minutes 5 seconds; the single
        // flag set above gives a secret count of 1.
        save.startTime = host.World.Time.Time - 125f;
        host.World.CreateObject("exit").AddComponent<LevelLoadZone>(z => z.levelIndex = 3).Exit();
        host.Step();
        Assert.Equal(("02:05", 1), (save.totalTime, save.secretsFound));

        // the first level always starts a new run
        Assert.Equal(3, host.World.Scenes.ActiveScene.BuildIndex);
        // The same save object is reset in place: deaths and the flag return to 0 and false, while
        // the totals computed at the exit were still readable after the load.
        Assert.Equal((100f, 0, false), (GamePlayer.instance!.playerHealth!.healthCur, save.deaths, save.dlSecretFound));
    }

    [Fact]
    public void A_carried_health_of_zero_comes_back_as_100_with_a_log_line()
    {
        var host = RunFixture.Create();
        host.Start(4);
        // Puts a zero health in front of the next spawn, which must not bring the player in
        // already dead.
        RunFixture.Players.saveData = new SaveData { curHealth = 0f };
        host.Load(4);
        Assert.Equal(100f, GamePlayer.instance!.playerHealth!.healthCur);
        Assert.True(host.World.Log.Contains("Player health forced to 100"));
    }

    [Fact]
    public void A_level_that_already_has_a_player_keeps_it_where_it_stands()
    {
        var host = RunFixture.Create();
        host.Start(4);
        var player = GamePlayer.instance!;
        player.Transform.Position = new Vector3(5f, 0f, 5f);
        // Called directly while a player exists: it must neither add a second one nor move this
        // one back to the spawn point.
        RunFixture.Players.SpawnPlayer();
        Assert.Same(player, GamePlayer.instance);
        Assert.Single(host.World.FindObjectsOfType<GamePlayer>());
        Assert.Equal(new Vector3(5f, 0f, 5f), player.Transform.Position);
    }

    [Fact]
    public void Death_happens_once_counts_and_drops_the_body_out_of_collisions()
    {
        var host = RunFixture.Create();
        host.Start(4);
        var health = GamePlayer.instance!.playerHealth!;
        var deaths = 0;
        health.OnDeath += () => deaths++;

        // The first hit takes health from 100 to 0 and raises OnDeath; the second finds the player
        // dead, so the event count and the saved deaths both stay at 1.
        health.DamageIn(new Stockyard.Game.Combat.DamageToken { damageAmount = 100f });
        health.DamageIn(new Stockyard.Game.Combat.DamageToken { damageAmount = 100f });
        Assert.Equal((0f, false, 1), (health.healthCur, health.isAlive, deaths));
        Assert.Equal(1, RunFixture.Players.saveData!.deaths);
        Assert.Equal(Layers.IgnoreCollisions, health.SceneObject.Layer);
        // The Inventory object is a child of the player, so this shows that the layer change
        // reaches below the root.
        Assert.Equal(Layers.IgnoreCollisions, host.World.Find("Inventory")!.Layer);

        // Healing is capped at 100 and does not revive: health goes from 0 to 100 while isAlive
        // stays false.
        health.HealthIn(500f);
        Assert.Equal((100f, false), (health.healthCur, health.isAlive));
    }
}
