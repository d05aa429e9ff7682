/*
 * Uses the on-screen controls with the mouse, in a rig built with touch on, and checks the effect
 * on the player's input, weapons and movement. Buttons are found by the key they stand for and
 * clicked. The stick is pressed at its centre and then dragged, with frames run between the steps
 * because the mouse state is read once a frame. A rig without touch shows that the same controls
 * then ignore the pointer.
 */
using System.Numerics;
using Stockyard.Content.Scenes;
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
        var rig = new FlowRig(SceneCatalog.MovementTestIndex, touch: true);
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
    public void The_slot_buttons_take_the_weapon_of_their_slot_in_hand()
    {
        var rig = new FlowRig(SceneCatalog.MovementTestIndex, touch: true);
        rig.Host.Step(2);
        var weapons = rig.Player.playerWeapons!;

        // the claw hammer, then the pistol, each into the next slot and into the hand
        rig.Tap(KeyCode.F6);
        rig.Host.RunFor(1f);
        rig.Tap(KeyCode.F6);
        rig.Host.RunFor(1f);
        // Two weapons have been taken, into slots 0 and 1, so the second is in hand. The first
        // click below therefore has to change the slot.
        Assert.Equal(1, weapons.curIndex);

        // The slot is the digit less one. Key 4 chooses slot 3, although only two weapons were
        // added here.
        foreach (var (key, slot) in new[] { (KeyCode.Alpha1, 0), (KeyCode.Alpha2, 1), (KeyCode.Alpha4, 3) })
        {
            rig.Click(Button(rig, key));
            rig.Host.RunFor(1f);
            Assert.Equal(slot, weapons.curIndex);
        }
    }

    [Fact]
    public void Dragging_the_stick_moves_the_player_and_without_touch_the_set_takes_no_pointer()
    {
        var rig = new FlowRig(SceneCatalog.MovementTestIndex, touch: true);
        rig.Host.Step(2);
        var stick = rig.World.FindObjectOfType<TouchStick>()!;
        var canvas = stick.GetComponent<RectTransform>()!.Canvas!;
        var centre = canvas.CanvasToScreenPoint(stick.GetComponent<RectTransform>()!.Rect.Center);
        rig.Mouse.MoveTo(centre);
        // A frame with the button still up puts the pointer on the stick first, so the press
        // begins there.
        rig.Host.Step();
        rig.Mouse.Button(true);
        rig.Host.Step();
        // Screen y grows downwards, so -200 drags up the screen, which the player reads as full
        // forward, (0, 1).
        rig.Mouse.MoveTo(centre + new Vector2(0f, -200f));
        rig.Host.Step(3);
        var move = rig.Player.playerInput!.moveInput;
        Assert.Equal((0f, 1f), (MathF.Round(move.X, 4), MathF.Round(move.Y, 4)));
        rig.Mouse.Button(false);
        rig.Host.Step(2);
        Assert.Equal(Vector2.Zero, rig.Player.playerInput.moveInput);

        var plain = new FlowRig(SceneCatalog.MovementTestIndex);
        plain.Host.Step(2);
        // The buttons exist without touch as well and can be found, but a click on one must not
        // reach it.
        plain.Click(Button(plain, KeyCode.Escape));
        Assert.False(plain.Pause.isPause);
        Assert.Null(UiSystem.GetOrCreate(plain.World).Raycast(centre));
    }

    /// <summary>Where the stick points is where the player goes, and how far it is pushed is how fast.</summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 1f)]
    [InlineData(180f, 1f)]
    [InlineData(270f, 1f)]
    [InlineData(45f, 1f)]
    [InlineData(135f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(280f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(225f, 0.5f)]
    public void The_stick_steers_where_it_points_at_the_speed_of_its_push(float angle, float push)
    {
        var rig = new FlowRig(SceneCatalog.MovementTestIndex, touch: true);
        rig.Host.Step(2);
        var stick = rig.World.FindObjectOfType<TouchStick>()!;
        var rect = stick.GetComponent<RectTransform>()!;
        var centre = rect.Canvas!.CanvasToScreenPoint(rect.Rect.Center);
        rig.Mouse.MoveTo(centre);
        // Measures half the stick's width in screen pixels by mapping its edge and taking off the
        // centre, so that a push of 1 reaches the rim at any canvas scale.
        var radius = rect.Canvas.CanvasToScreenPoint(rect.Rect.Center + new Vector2(rect.Rect.Width / 2f, 0f)).X - centre.X;
        rig.Host.Step();
        rig.Mouse.Button(true);
        rig.Host.Step();
        var a = angle * MathF.PI / 180f;
        // The angle runs clockwise from straight up: 0 gives (0, -1), up the screen, and 90 gives
        // (1, 0), to the right.
        rig.Mouse.MoveTo(centre + (new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius * push));
        // Holding the stick for 1 s lets the player reach a steady speed before the distance and
        // speed are measured.
        rig.Host.RunFor(1f);

        // the stick reads the push's own direction, its length less the dead zone
        var deflection = push > stick.DeadZone ? (push - stick.DeadZone) / (1f - stick.DeadZone) : 0f;
        // A full push gives 1 whatever the dead zone is; with a dead zone of 0.2, half a push
        // would give 0.3 / 0.8 = 0.375. The stick's own y points up, so the cosine is positive
        // here.
        Assert.Equal(new Vector2(MathF.Sin(a), MathF.Cos(a)) * deflection, stick.Value, new Vector2Comparer(1e-3f));

        var body = rig.Player.playerMovement!;
        var from = body.Transform.Position;
        rig.Host.RunFor(0.5f);
        var travel = body.Transform.Position - from;
        // With x before z the heading is 0 along +Z and 90 along +X, the same sense as the stick's
        // angle. Atan2 gives -90 where the case says 270, so the difference is taken as an angle
        // that wraps round.
        var heading = MathF.Atan2(travel.X, travel.Z) * 180f / MathF.PI;
        Assert.True(MathF.Abs(Engine.Mathematics.MathX.DeltaAngle(angle, heading)) < 2f, $"pushed at {angle}, went at {heading}");
        var walk = body.GetMoveState(MoveType.Walk)!.maxSpeed;
        Assert.InRange(body.horizontalMagnitude, (walk * deflection) - 0.1f, (walk * deflection) + 0.3f);
    }

    /// <summary>
    /// Treats vectors within the tolerance of each other as equal. The hash is the same for all,
    /// because two vectors that count as equal must not have different hashes.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }

    /// <summary>
    /// Fails if no button, or more than one, stands for the key.
    /// </summary>
    private static TouchButton Button(FlowRig rig, KeyCode key) =>
        rig.World.FindObjectsOfType<TouchButton>().Single(b => b.Key == key);
}
