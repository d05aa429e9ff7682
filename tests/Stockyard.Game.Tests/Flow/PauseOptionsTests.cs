/*
 * Works the pause menu and its controls page by key and pointer in the first level. The tests open
 * the menu with Escape, act on a row, and read the result from the UI system's selection, the
 * row's label or focus graphic, the input bindings or the cameras. OpenControls is the shared way
 * in for the rebinding tests and leaves the page open with one more frame run. Rows are found by
 * object name, which is the action's name followed by " button".
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Flow;

/// <summary>The pause menu's focus, its controls page and its field of view.</summary>
public class PauseOptionsTests
{
    [Fact]
    public void The_pause_menu_opens_on_its_first_row_and_shows_which_row_the_arrows_are_on()
    {
        var rig = new FlowRig(3);

        // a pointer resting where the menu opens does not take the focus from the first row
        var invert = rig.Pause.invertToggle!;
        var rect = invert.GetComponent<RectTransform>()!;
        // The pointer is put in place and a frame is run before the menu opens, so it does not
        // move when the menu appears beneath it.
        rig.Mouse.MoveTo(rect.Canvas!.CanvasToScreenPoint(rect.Rect.Center));
        rig.Host.Step();
        rig.Tap(KeyCode.Escape);
        var look = rig.Pause.sensitivitySlider!;
        var volume = rig.Pause.volumeSlider!;
        // Shows that the pointer really is over the toggle; without this the focus check below
        // would prove nothing.
        Assert.True(invert.IsPointerInside);
        Assert.Same(look, Selected(rig));
        Assert.True(Shown(look) && !Shown(volume) && !Shown(invert));

        // the arrows move the lit row, and left and right move the lit row's slider
        rig.Tap(KeyCode.DownArrow);
        Assert.True(Shown(volume) && !Shown(look));
        // Goes back up to the sensitivity row, so that the right arrow acts on that slider.
        rig.Tap(KeyCode.UpArrow);
        rig.Tap(KeyCode.RightArrow);
        Assert.True(look.Value > Stockyard.Content.Menus.PauseMenu.DefaultSensitivity);

        // down walks every row in order, the narrow check boxes included, then the buttons below
        var walked = new List<string>();
        // Nine presses from the first row: seven more rows, then two buttons. The starting row is
        // not in the list because the name is noted after each press.
        for (var i = 0; i < 9; i++)
        {
            rig.Tap(KeyCode.DownArrow);
            walked.Add(Selected(rig)!.SceneObject.Name);
        }

        Assert.Equal(["Volume slider", "Brightness slider", "Field of view slider", "Invert look toggle", "Video noise toggle", "Pixelate toggle", "Captions toggle", "Resume button", "Controls button"], walked);
    }

    [Fact]
    public void A_rebound_action_answers_to_its_new_key_only_and_escape_backs_out_of_the_page()
    {
        var rig = new FlowRig(3);
        var menu = OpenControls(rig);
        // The action is looked up by its key once and kept as an object, since its key changes
        // during the test while its name, and so its row, does not.
        var interact = rig.World.Input.Bindings.Find(KeyCode.E)!;
        var row = Row(rig, interact.Name);
        Assert.Equal("E / " + GameText.Get(TextKeys.KeyPad) + "X", Label(row));

        rig.Click(row);
        Assert.Same(interact, menu.Rebinding);
        Assert.Equal(ControlsMenu.Waiting, Label(row));
        // The waiting row takes this key: G replaces E in the keyboard part of the label and the
        // pad's X stays.
        rig.Tap(KeyCode.G);
        Assert.Null(menu.Rebinding);
        Assert.Equal("G / " + GameText.Get(TextKeys.KeyPad) + "X", Label(row));

        // Escape while waiting cancels the wait only; Escape on the page goes back to the options
        rig.Click(row);
        rig.Tap(KeyCode.Escape);
        Assert.True(menu.IsOpen && rig.Pause.isPause);
        Assert.Equal("G / " + GameText.Get(TextKeys.KeyPad) + "X", Label(row));
        rig.Tap(KeyCode.Escape);
        Assert.False(menu.IsOpen);
        Assert.True(rig.Pause.isPause);
        rig.Tap(KeyCode.Escape);
        Assert.False(rig.Pause.isPause);

        var input = rig.World.Input;
        rig.Host.Manual.Tap(KeyCode.E);
        rig.Host.Step();
        // Game code goes on asking for E, the default key, and the bindings translate: the
        // physical E no longer answers, while G counts as E. One step per tap keeps the read in
        // the frame of the press.
        Assert.False(input.GetKeyDown(KeyCode.E));
        rig.Host.Manual.Tap(KeyCode.G);
        rig.Host.Step();
        Assert.True(input.GetKeyDown(KeyCode.E));
    }

    [Fact]
    public void Enter_starts_a_rebinding_and_the_key_bound_does_not_act_on_the_menu_and_reset_brings_the_defaults_back()
    {
        var rig = new FlowRig(3);
        var menu = OpenControls(rig);
        var first = rig.World.Input.Bindings.Actions[0];
        Assert.Equal(first.Name + " button", Selected(rig)!.SceneObject.Name);

        // Enter starts it; Enter again (bound now) neither submits the row again nor moves on
        rig.Tap(KeyCode.Return);
        Assert.Same(first, menu.Rebinding);
        rig.Tap(KeyCode.Return);
        Assert.Null(menu.Rebinding);
        Assert.Equal(KeyCode.Return, first.Controls[0]);
        // Had Return also been passed to the menu, the row would be waiting again or the focus
        // would have moved.
        Assert.Equal(first.Name + " button", Selected(rig)!.SceneObject.Name);

        rig.Click(rig.Find<Button>("Reset all button"));
        // Compares the two lists item by item, so each control of the action has to be back at its
        // default.
        Assert.Equal(first.Defaults, first.Controls);
    }

    [Fact]
    public void The_field_of_view_slider_widens_the_view_but_not_the_weapon_camera()
    {
        var rig = new FlowRig(3);
        var view = rig.World.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        var weapon = rig.World.FindWithTag(Tags.WeaponCamera)!.GetComponent<Camera>()!;
        // The weapon camera's angle is noted before the change, as it only has to stay the same,
        // whatever it is.
        var arms = weapon.FieldOfView;
        Assert.Equal(70f, view.FieldOfView, 0.01f);

        rig.Tap(KeyCode.Escape);
        var slider = rig.Pause.fieldOfViewSlider!;
        Assert.Equal((Options.MinFieldOfView, Options.MaxFieldOfView), (slider.MinValue, slider.MaxValue));
        // The option is the angle across the screen while the camera holds the one from top to
        // bottom, so 110 here gives about 77.55 on the camera, up from 70.
        slider.Value = 110f;
        rig.Tap(KeyCode.Escape);
        rig.Host.Step();

        // 110° across a 16:9 screen is 2 atan(tan 55° × 9/16) from top to bottom
        Assert.Equal(2f * MathF.Atan(MathF.Tan(55f * MathF.PI / 180f) * 9f / 16f) * 180f / MathF.PI, view.FieldOfView, 0.01f);
        Assert.Equal(arms, weapon.FieldOfView);
        // The menu is closed again by now, so the search has to include inactive objects to find
        // the slider's number.
        Assert.Contains(rig.World.FindObjectsOfType<Text>(includeInactive: true), t => t.Value == "110");
    }

    private static ControlsMenu OpenControls(FlowRig rig)
    {
        // Pauses, opens the page by its button and runs one more frame before callers read the
        // focus. The game must not be paused already, since Escape would then close the menu.
        rig.Tap(KeyCode.Escape);
        rig.Click(rig.Find<Button>("Controls button"));
        var menu = rig.Pause.controlsMenu!;
        Assert.True(menu.IsOpen);
        rig.Host.Step();
        return menu;
    }

    private static Button Row(FlowRig rig, string action) => rig.Find<Button>(action + " button");

    /// <summary>
    /// Relies on the label being the first child of the button.
    /// </summary>
    private static string Label(Button row) => row.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value;

    private static Selectable? Selected(FlowRig rig) => UiSystem.GetOrCreate(rig.World).Selected;

    /// <summary>
    /// The focus graphic is judged by the alpha it is drawn with: anything above 0 counts as lit.
    /// </summary>
    private static bool Shown(Selectable s) => s.FocusGraphic!.DrawColor.A > 0f;
}
