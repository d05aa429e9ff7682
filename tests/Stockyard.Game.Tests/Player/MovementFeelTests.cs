/*
 * Measures movement in metres, seconds and frames: how a slide and a walk brake, whether ramps are
 * followed up and down, and whether ledges and ladders release the player. Each test brings a
 * fresh rig to a steady state first and then changes the keys. The ramp tests gather their numbers
 * inside the condition given to RunUntil, so one run serves both as the wait and as the
 * measurement.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Player;

/// <summary>How moving feels: the states' own numbers decide braking, ramps are walked, ladders let go.</summary>
public class MovementFeelTests
{
    /// <summary>
    /// Height of the floor at the top of the ramp; the descent starts from it, and the climb's
    /// limits are counted from it.
    /// </summary>
    private const float RampTop = 3.464f;

    [Fact]
    public void A_slide_from_a_run_bleeds_down_to_crouch_speed_over_about_a_second_and_a_quarter()
    {
        var rig = new PlayerRig();
        rig.Host.Manual.Hold(KeyCode.W);
        rig.Host.Manual.Hold(KeyCode.LeftShift);
        rig.RunFor(1.5f);
        // The slide's expected time and distance hold only from the full 7 m/s, so the run has to
        // have reached it.
        Assert.InRange(rig.Movement.horizontalMagnitude, 6.9f, 7.01f);

        rig.Host.Manual.Release(KeyCode.W);
        rig.Host.Manual.Hold(KeyCode.LeftControl);
        Assert.True(rig.RunUntil(() => rig.State == MoveType.Slide, 0.1f));
        var start = rig.Position;
        var frames = 0;
        // The frame limit makes a slide that never ends fail the state check below instead of
        // hanging the test.
        while (rig.State == MoveType.Slide && frames < 240)
        {
            rig.Host.Step();
            frames++;
        }

        // from 7 m/s to crouch speed (2.45 m/s) under the slide's growing braking alone: about 1.23 s and 6.8 m
        var seconds = frames * rig.Host.FrameTime;
        var distance = Vector3.Distance(start, rig.Position);
        Assert.Equal(MoveType.Crouch, rig.State);
        Assert.InRange(seconds, 1.1f, 1.4f);
        Assert.InRange(distance, 6f, 8f);
    }

    [Fact]
    public void Walking_reaches_the_walk_speed_and_letting_go_stops_the_player_and_holds_them()
    {
        var rig = new PlayerRig();
        rig.Host.Manual.Hold(KeyCode.W);
        rig.RunFor(1.5f);
        // Read from the state itself, so tuning the walk speed does not break the test.
        var walk = rig.Movement.GetMoveState(MoveType.Walk)!.maxSpeed;
        Assert.Equal(walk, rig.Movement.horizontalMagnitude, 0.05f);

        rig.Host.Manual.Release(KeyCode.W);
        var released = rig.Position;
        rig.RunFor(0.5f);
        // The lower bound demands that the player brakes over some distance and does not stop
        // dead; the upper one keeps the stop short.
        Assert.InRange(Vector3.Distance(released, rig.Position), 0.05f, 0.6f);
        var stopped = rig.Position;
        rig.RunFor(1f);
        Assert.True(Vector3.Distance(stopped, rig.Position) < 0.01f, $"crept from {stopped} to {rig.Position}");
    }

    /// <summary>
    /// The lift is how far the player may rise above the ramp's top: walking, the limit is 3.464 +
    /// 0.08 = 3.544 m.
    /// </summary>
    [Theory]
    [InlineData(false, 0.08f)]
    [InlineData(true, 0.15f)] // at a run the round feet still lift a little rolling over the crest
    public void Going_up_the_ramp_stays_on_it_and_stops_on_the_top_without_flying_off(bool run, float lift)
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(-8f, 0.05f, 3f));
        rig.Host.Manual.Hold(KeyCode.W);
        if (run)
        {
            rig.Host.Manual.Hold(KeyCode.LeftShift);
        }

        int onRamp = 0, falling = 0;
        var highest = float.MinValue;
        Assert.True(rig.RunUntil(
            () =>
            {
                // Only the stretch between z 5.5 and 10.5 is counted, which keeps the frames
                // before and after the slope out of the ratio.
                if (rig.Position.Z is > 5.5f and < 10.5f)
                {
                    onRamp++;
                    falling += rig.State == MoveType.Fall ? 1 : 0;
                }

                highest = MathF.Max(highest, rig.Position.Y);
                return rig.Position.Z > 11.6f;
            },
            5f));
        rig.Host.Manual.Release(KeyCode.W);
        rig.RunFor(1.5f);

        // Fewer than a fifth of the frames may be falls: of 60, 11 pass and 12 fail. It also fails
        // when no frame was counted, since 0 is not less than 0.
        Assert.True(falling * 5 < onRamp, $"falling {falling} of {onRamp} frames on the ramp");
        Assert.True(highest < RampTop + lift, $"rose to {highest}");
        Assert.InRange(rig.Position.Y, RampTop - 0.05f, RampTop + 0.05f);
        // W was released just past z 11.6, so the player has to stop within about two metres of
        // that.
        Assert.InRange(rig.Position.Z, 11.6f, 13.5f);
        Assert.True(rig.Movement.isGrounded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_down_the_ramp_keeps_to_it_instead_of_flying_off_its_top(bool run)
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(-8f, RampTop + 0.05f, 13f));
        // Turned around, so that W now leads towards lower z and down the ramp.
        rig.Face(180f);
        rig.Host.Manual.Hold(KeyCode.W);
        if (run)
        {
            rig.Host.Manual.Hold(KeyCode.LeftShift);
        }

        int onRamp = 0, falling = 0;
        Assert.True(rig.RunUntil(
            () =>
            {
                if (rig.Position.Z is > 5.5f and < 10.5f)
                {
                    onRamp++;
                    falling += rig.State == MoveType.Fall ? 1 : 0;
                }

                // Past z 4 the player is beyond the foot of the ramp, where the ground check below
                // applies.
                return rig.Position.Z < 4f;
            },
            5f));

        Assert.True(falling * 5 < onRamp, $"falling {falling} of {onRamp} frames on the ramp");
        Assert.True(rig.Movement.isGrounded);
    }

    /// <summary>
    /// The counterpart to the ramp tests: whatever keeps a runner on a slope must not hold them up
    /// beyond a real edge.
    /// </summary>
    [Fact]
    public void Running_off_a_ledge_still_falls()
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(-15f, 7.05f, 41f));
        rig.Face(0f);
        rig.Host.Manual.Hold(KeyCode.W);
        rig.Host.Manual.Hold(KeyCode.LeftShift);
        Assert.True(rig.RunUntil(() => rig.State == MoveType.Fall, 2f));
        // The ledge is 7 m high, so the fall has to be noticed within the first metre of the drop.
        Assert.True(rig.Position.Y > 6f, $"fell only at {rig.Position}");
    }

    [Fact]
    public void Backing_off_a_ladder_at_the_bottom_stops_climbing_and_walks_away()
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(-15f, 0.05f, 35.8f));
        rig.Host.Manual.Hold(KeyCode.W);
        Assert.True(rig.RunUntil(() => rig.State == MoveType.Climb, 2f));
        rig.RunFor(0.3f);
        Assert.True(rig.Position.Y > 0.3f, $"not climbing at {rig.Position}");

        // back down the rungs, onto the floor, and away
        rig.Host.Manual.Release(KeyCode.W);
        rig.Host.Manual.Hold(KeyCode.S);
        Assert.True(rig.RunUntil(() => rig.State is MoveType.Walk or MoveType.Run, 3f), $"still {rig.State} at {rig.Position}");
        // Another second with S held shows that the ladder does not catch the player again.
        rig.RunFor(1f);
        Assert.True(rig.State is MoveType.Walk or MoveType.Run, $"{rig.State}");
        Assert.True(rig.Position.Z < 35.5f, $"at {rig.Position}");
        // On a flat floor a body left without gravity would pass the checks above, so this is
        // asked separately.
        Assert.True(rig.Body.UseGravity);
    }
}
