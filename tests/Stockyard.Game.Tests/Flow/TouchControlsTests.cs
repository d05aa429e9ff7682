using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Flow;

public class TouchControlsTests
{
    [Fact]
    public void On_screen_buttons_pressed_with_the_mouse_open_the_inventory_and_pause()
    {
        var rig = new FlowRig(3, touch: true);
        rig.Host.Step(2);
        var controls = TouchControls.Instance!.controls!;

        rig.Click(Button(rig, KeyCode.I));
        Assert.Equal(InputStateType.Inventory, rig.Player.playerInput!.currentInputState!.inputStateType);
        Assert.False(controls.ActiveSelf);

        // the on-screen key lets go a frame after the pointer; a physical tap then is a new press
        rig.Host.Step(2);
        rig.Tap(KeyCode.I);
        Assert.True(controls.ActiveSelf);
        rig.Click(Button(rig, KeyCode.Escape));
        Assert.True(rig.Pause.isPause);
    }

    [Fact]
    public void Dragging_the_stick_moves_the_player_and_without_touch_the_set_takes_no_pointer()
    {
        var rig = new FlowRig(3, touch: true);
        rig.Host.Step(2);
        var stick = rig.World.FindObjectOfType<TouchStick>()!;
        var canvas = stick.GetComponent<RectTransform>()!.Canvas!;
        var centre = canvas.CanvasToScreenPoint(stick.GetComponent<RectTransform>()!.Rect.Center);
        rig.Mouse.MoveTo(centre);
        rig.Host.Step();
        rig.Mouse.Button(true);
        rig.Host.Step();
        rig.Mouse.MoveTo(centre + new Vector2(0f, -200f));
        rig.Host.Step(3);
        var move = rig.Player.playerInput!.moveInput;
        Assert.Equal((0f, 1f), (MathF.Round(move.X, 4), MathF.Round(move.Y, 4)));
        rig.Mouse.Button(false);
        rig.Host.Step(2);
        Assert.Equal(Vector2.Zero, rig.Player.playerInput.moveInput);

        var plain = new FlowRig(3);
        plain.Host.Step(2);
        plain.Click(Button(plain, KeyCode.Escape));
        Assert.False(plain.Pause.isPause);
        Assert.Null(UiSystem.GetOrCreate(plain.World).Raycast(centre));
    }

    private static TouchButton Button(FlowRig rig, KeyCode key) =>
        rig.World.FindObjectsOfType<TouchButton>().Single(b => b.Key == key);
}
