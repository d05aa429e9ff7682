/*
 * Runs the logo, the main menu and the way into the first level through a FlowRig, checking the
 * loaded scene, the focused button and the cursor. Each test builds its own rig on a start scene,
 * sends keys or clicks, lets the host run frames and then reads the world back. The numbers are
 * scene indices: 0 is the logo, 1 the menu, 2 the pre-game scene and 3 the first level.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Flow;

public class MenuFlowTests
{
    [Fact]
    public void The_logo_hands_over_to_the_menu_after_10_s_or_at_once_on_a_key()
    {
        var rig = new FlowRig(0);
        // 9.8 s stops short of the hand-over and the wait below ends at 10.3 s, so the change has
        // to fall between the two.
        rig.Host.RunFor(9.8f);
        Assert.Equal(0, rig.Scene);
        Assert.True(rig.WaitForScene(1, 0.5f));

        var skipped = new FlowRig(0);
        skipped.Tap(KeyCode.Space);
        Assert.Equal(1, skipped.Scene);
    }

    [Fact]
    public void Play_clicked_twice_starts_one_routine_and_the_pre_game_scene_hands_over_to_the_first_level()
    {
        var rig = new FlowRig(1);
        var play = rig.Find<Button>("Play button");
        var menu = rig.World.FindObjectOfType<MenuManager>()!;
        Assert.Same(menu.sfxButton, menu.audioSource!.Clip);
        // Other routines may already be running, so the count is taken before the first click and
        // only the difference is checked.
        var routines = rig.World.RoutineCount;

        rig.Click(play);
        Assert.True(menu.audioSource.IsPlaying);
        rig.Click(play);
        Assert.Equal(routines + 1, rig.World.RoutineCount);

        // 1 s after the first click, not the second
        Assert.True(rig.WaitForScene(2, 1f));
        // The manager lives on in the pre-game scene but holds no gameplay objects there; the
        // player is looked for once scene 3 is in.
        Assert.Null(GameManager.Instance!.gameObjects);
        Assert.True(rig.WaitForScene(3, 2.6f));
        Assert.NotNull(rig.Player);
        Assert.Single(rig.World.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void Quit_during_the_wait_stops_the_play_routine_and_asks_the_host_to_close()
    {
        var rig = new FlowRig(1);
        rig.Click(rig.Find<Button>("Play button"));
        rig.Host.RunFor(0.5f);
        rig.Click(rig.Find<Button>("Quit button"));
        Assert.True(rig.Display.QuitRequested);
        // This brings the time since the Play click to 2 s, past the 1 s at which the routine
        // would have loaded scene 2, so still being in scene 1 shows that it stopped.
        rig.Host.RunFor(1.5f);
        Assert.Equal(1, rig.Scene);
    }

    [Fact]
    public void Menus_take_the_cursor_back_from_a_level()
    {
        var rig = new FlowRig(3);
        rig.Host.Step(2);
        Assert.True(rig.Display.CursorCaptured);
        rig.Tap(KeyCode.Escape);
        Assert.False(rig.Display.CursorCaptured);
        rig.Click(rig.Find<Button>("Resume button"));
        Assert.True(rig.Display.CursorCaptured);

        // Called directly with the cursor captured again, so its release below comes from going to
        // the menu and not from a pause.
        rig.Pause.ResetHome();
        rig.Host.Step();
        Assert.Equal(1, rig.Scene);
        Assert.False(rig.Display.CursorCaptured);
    }

    [Fact]
    public void The_menu_opens_on_play_so_return_plays_and_the_arrows_reach_quit()
    {
        var rig = new FlowRig(1);
        Assert.Equal("Play button", UiSystem.GetOrCreate(rig.World).Selected?.SceneObject.Name);
        rig.Tap(KeyCode.Return);
        Assert.True(rig.WaitForScene(2, 1.1f));

        // Enter in the menu's very first frame, straight from the logo
        var first = new FlowRig(0);
        // Queuing the key on the host and stepping once keeps the frame count exact, so Return
        // lands in the first frame after the menu is loaded.
        first.Host.Manual.Tap(KeyCode.Space);
        first.Host.Step();
        Assert.Equal(1, first.Scene);
        first.Host.Manual.Tap(KeyCode.Return);
        first.Host.Step();
        Assert.True(first.World.FindObjectOfType<MenuManager>()!.playRoutine.IsRunning);

        var again = new FlowRig(1);
        again.Tap(KeyCode.DownArrow);
        Assert.Equal("Quit button", UiSystem.GetOrCreate(again.World).Selected!.SceneObject.Name);
        again.Tap(KeyCode.Return);
        Assert.True(again.Display.QuitRequested);
    }

    [Fact]
    public void The_pointer_over_a_button_takes_the_focus_so_only_one_button_is_lit()
    {
        var rig = new FlowRig(1);
        var quit = rig.Find<Button>("Quit button");
        rig.Mouse.MoveTo(Centre(quit));
        rig.Host.Step(2);
        Assert.Same(quit, UiSystem.GetOrCreate(rig.World).Selected);
        Assert.Equal(SelectionState.Normal, rig.Find<Button>("Play button").State);
    }

    private static Vector2 Centre(Button button)
    {
        // Maps the middle of the button from canvas units to the screen point that the mouse
        // source expects. The button must sit under a canvas.
        var rect = button.GetComponent<RectTransform>()!;
        return rect.Canvas!.CanvasToScreenPoint(rect.Rect.Center);
    }
}
