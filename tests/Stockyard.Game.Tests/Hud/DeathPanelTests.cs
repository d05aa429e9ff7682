/*
 * Kills the player and checks the ways on from the death panel. Kill deals the damage and runs the
 * frames the panel needs, and Press then works a button by pointer, key or gamepad. The retry test
 * follows the whole circle: checkpoint, death, panel, reload, new player, second death. Enter and
 * the gamepad act on the focused button, so those paths depend on the panel giving Retry the focus
 * when it opens.
 */
using Stockyard.Content.Hud;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Player;
using Stockyard.Game.Tests.Flow;

namespace Stockyard.Game.Tests.Hud;

/// <summary>Dying always ends on the death panel, whose retry and home work by pointer, keys, gamepad and touch.</summary>
public class DeathPanelTests
{
    /// <summary>
    /// Touch presses the button just as Click does; the difference is that the rig is built with
    /// touch on.
    /// </summary>
    public enum Way
    {
        Click,
        Enter,
        PadA,
        Touch,
    }

    [Theory]
    [InlineData(Way.Click)]
    [InlineData(Way.Enter)]
    [InlineData(Way.PadA)]
    [InlineData(Way.Touch)]
    public void Death_shows_the_panel_and_retry_starts_the_level_again_from_its_checkpoint(Way way)
    {
        var rig = new FlowRig(SceneCatalog.MovementTestIndex, touch: way == Way.Touch);
        // Takes the checkpoint with the lowest index, whatever order the manager lists them in.
        var checkpoint = CheckpointManager.Instance!.levelCheckpoints.OrderBy(c => c.checkpointIndex).First();
        CheckpointManager.Instance.SetCheckpoint(checkpoint);
        // The inventory is opened first, so that death has an open screen to close and a free
        // cursor to deal with.
        rig.Tap(KeyCode.Tab);
        Assert.True(HudManager.instance!.IsOpen);
        var firstPlayer = rig.Player;

        Kill(rig);
        var panel = DeathOverlay.Instance!.DeathPlane!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.False(HudManager.instance.IsOpen);
        Assert.False(rig.Display.CursorCaptured);
        Assert.False(TouchControls.Instance!.controls!.ActiveSelf);

        // Escape stays refused once dead: the panel is the way on
        rig.Tap(KeyCode.Escape);
        Assert.False(rig.Pause.isPause);
        Assert.True(panel.ActiveInHierarchy);

        var retry = rig.Find<Button>(HudLayout.RetryButton);
        Assert.Same(retry, UiSystem.GetOrCreate(rig.World).Selected);
        Press(rig, retry, way);

        Assert.True(rig.WaitForScene(SceneCatalog.MovementTestIndex, 2f));
        rig.Host.Step(2);
        // The scene index is the same before and after a retry, so it is the new player object
        // that proves the level was loaded again.
        Assert.NotSame(firstPlayer, rig.Player);
        Assert.True(rig.Player.playerHealth!.isAlive);
        Assert.False(panel.ActiveSelf);
        Assert.True(TouchControls.Instance!.controls!.ActiveSelf);
        Assert.Equal(checkpoint.spawnPoint!.Position, rig.Player.Transform.Position);
        // The health bar has to follow the new player's health, not keep that of the one who died.
        Assert.Same(rig.Player.playerHealth, HudHealthBar.Instance!.playerHealth);

        // the new player's death shows the panel again
        Kill(rig);
        Assert.True(panel.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Way.Click)]
    [InlineData(Way.Enter)]
    public void Home_on_the_panel_goes_to_the_main_menu(Way way)
    {
        var rig = new FlowRig(SceneCatalog.MovementTestIndex);
        Kill(rig);
        var home = rig.Find<Button>(HudLayout.HomeButton);
        if (way == Way.Enter)
        {
            // Retry has the focus when the panel opens, and Down moves it to Home, where Enter
            // will act.
            rig.Tap(KeyCode.DownArrow);
            Assert.Same(home, UiSystem.GetOrCreate(rig.World).Selected);
        }

        Press(rig, home, way);
        Assert.True(rig.WaitForScene(SceneIndices.MainMenu, 2f));
    }

    [Fact]
    public void The_panel_buttons_do_nothing_while_the_player_lives()
    {
        var rig = new FlowRig(SceneCatalog.MovementTestIndex);
        // The buttons cannot be clicked while the panel is hidden, so their handlers are called
        // directly. Three frames then give a wrongly started load time to show.
        DeathOverlay.Instance!.ResetGame();
        DeathOverlay.Instance.ResetHome();
        rig.Host.Step(3);
        Assert.Equal(SceneCatalog.MovementTestIndex, rig.Scene);
        Assert.False(rig.World.Scenes.IsLoadPending);
        Assert.False(DeathOverlay.Instance.DeathPlane!.ActiveSelf);
    }

    /// <summary>
    /// Deals 500 damage, enough to kill, then runs two frames so that the panel and focus are in
    /// place before the caller looks. The player must be alive when it is called.
    /// </summary>
    internal static void Kill(FlowRig rig)
    {
        rig.Player.playerHealth!.DamageIn(new DamageToken { damageAmount = 500f });
        rig.Host.Step(2);
    }

    private static void Press(FlowRig rig, Button button, Way way)
    {
        // Enter and the gamepad ignore the button passed in and go to whatever has the focus, so
        // the caller has to check the selection first.
        switch (way)
        {
            case Way.Enter:
                rig.Tap(KeyCode.Return);
                break;
            case Way.PadA:
                rig.Tap(KeyCode.JoystickButton0);
                break;
            default:
                rig.Click(button);
                break;
        }
    }
}
