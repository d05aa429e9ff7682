/*
 * Drives the level-opening fade and the F1 to F3 level keys through key taps on the real game
 * setup. FlowRig supplies the scenes for the first two tests; the last builds its own host because
 * it needs a catalogue with one level left out. Scene index, load count, checkpoint and saved
 * health are compared around a tap to tell a reload or a step from a refused move.
 */
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Flow;

public class FadeAndDebugTests
{
    [Fact]
    public void A_level_opens_covered_clears_in_4_s_and_the_fade_stands_still_while_paused()
    {
        var rig = new FlowRig(3);
        var fade = FadeManager.Instance!;
        Assert.Equal(FadeState.FadeOut, fade.fadeState);

        rig.Host.RunFor(1f);
        var alpha = fade.alphaCur;
        // A linear 4 s clear drops 0.25 per second, to about 0.75 here; the range leaves room for
        // frames stepped before the measurement.
        Assert.InRange(alpha, 0.7f, 0.76f);
        Assert.Equal(alpha, fade.fadeImage!.Color.A);

        rig.Tap(KeyCode.Escape);
        // Read again because the tap itself steps two frames.
        alpha = fade.alphaCur;
        rig.Host.RunFor(2f);
        Assert.Equal(alpha, fade.alphaCur);
        rig.Tap(KeyCode.Escape);

        // With the first second this makes 4.1 s of unpaused time, just past the full clear.
        rig.Host.RunFor(3.1f);
        Assert.Equal((0f, FadeState.Idle, 0f), (fade.alphaCur, fade.fadeState, fade.fadeImage.Color.A));
    }

    /// <summary>
    /// F1 reloads, F2 goes to the next level and F3 to the previous one. At either end the same
    /// level is loaded again, which still counts as a load.
    /// </summary>
    [Theory]
    [InlineData(3, KeyCode.F1, 3)]
    [InlineData(5, KeyCode.F1, 5)]
    [InlineData(3, KeyCode.F2, 4)]
    [InlineData(9, KeyCode.F2, 9)]
    [InlineData(5, KeyCode.F3, 4)]
    [InlineData(3, KeyCode.F3, 3)]
    public void Debug_keys_reload_or_step_through_the_levels_within_3_to_9(int from, KeyCode key, int to)
    {
        var rig = new FlowRig(from);
        var checkpoints = CheckpointManager.Instance!;
        checkpoints.curCheckpointIndex = 2;
        rig.Player.playerHealth!.healthCur = 42f;
        var loads = rig.World.Scenes.LoadCount;

        rig.Tap(key);
        Assert.Equal(to, rig.Scene);
        Assert.Equal(loads + 1, rig.World.Scenes.LoadCount);
        if (key != KeyCode.F1)
        {
            // saved on the way out; arriving on the first level starts a new run again
            Assert.Equal(-1, checkpoints.curCheckpointIndex);
            // F3 on 5 arrives at 4 with the 42 carried over; F3 on 3 lands on 3, where the new run
            // resets it to 100.
            Assert.Equal(to == 3 ? 100f : 42f, PlayerManager.instance!.saveData!.curHealth);
        }
    }

    [Fact]
    public void Stepping_past_the_last_level_that_exists_stays_put_and_keeps_the_checkpoint()
    {
        // the real build without the last level, where F2 from a proving ground leads
        var host = new HeadlessHost(SceneCatalog.All().Where(s => s.BuildIndex != SceneIndices.LastLevel), new HeadlessHostOptions { Configure = GameSetup.Configure });
        host.Start(SceneCatalog.MovementTestIndex);
        host.Step();
        CheckpointManager.Instance!.curCheckpointIndex = 2;
        var loads = host.World.Scenes.LoadCount;

        host.Manual.Tap(KeyCode.F2);
        host.Step(2);
        // The target level does not exist, so no load is counted and checkpoint 2 is kept, unlike
        // a step that succeeds.
        Assert.Equal((SceneCatalog.MovementTestIndex, loads, 2), (host.World.Scenes.ActiveScene.BuildIndex, host.World.Scenes.LoadCount, CheckpointManager.Instance!.curCheckpointIndex));
    }
}
