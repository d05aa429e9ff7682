/*
 * Checks the rules for changing move state: which requests are refused and logged, how queue and
 * lock tickets run out, when a crouch becomes a slide and what counts as floor. The tests write
 * tickets, velocity or position straight into the live movement component and then ask for a state
 * or step time. Where steps are counted, time moves in frames of 0.02 s.
 */
using System.Numerics;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Player;

public class StateMachineTests
{
    [Fact]
    public void Requests_pass_the_check_chain_and_log_why_they_are_refused()
    {
        var rig = new PlayerRig();
        var movement = rig.Movement;
        movement.logStateBlocks = true;
        // Entries captured while the level started are dropped, so the empty check below covers
        // only the Walk request. The player is already walking, and that refusal must leave no log
        // entry.
        rig.World.Log.ClearCaptured();

        Assert.False(movement.EnterMoveState(MoveType.Walk));
        Assert.Empty(rig.World.Log.Entries);

        Assert.False(movement.EnterMoveState(MoveType.Fall));
        Assert.True(rig.World.Log.Contains("Could not enter move state Fall because enter conditions were not met."));

        // an exit lock refuses everything, death included
        movement.exitLockMoveState = new MoveStateTicket(MoveType.Walk, 0.5f);
        Assert.False(movement.EnterMoveState(MoveType.Dead));
        Assert.True(rig.World.Log.Contains("Could not enter move state Dead because move state Walk is exit locked."));
        // 0.6 s outlasts the 0.5 s lock. If it were still there, the slide request below would be
        // refused for the wrong reason.
        rig.RunFor(0.6f);
        Assert.Null(movement.exitLockMoveState);

        // the slide locks itself against re-entry when it ends
        var slide = movement.GetMoveState(MoveType.Slide)!;
        movement.EnterMoveState(MoveType.Crouch);
        movement.enterLockMoveState = new MoveStateTicket(MoveType.Slide, slide.enterLockTimer);
        Assert.False(movement.EnterMoveState(MoveType.Slide));
        Assert.True(rig.World.Log.Contains("Could not enter move state Slide because move state Slide is enter locked."));
    }

    [Fact]
    public void Tickets_run_down_and_outlive_their_timer_by_one_step()
    {
        var rig = new PlayerRig();
        var movement = rig.Movement;
        // Fall cannot be entered from the ground, so the ticket can leave the queue only by
        // running out: 0.05, 0.03, 0.01, -0.01, then removal. The limit of 20 stops the loop if it
        // never leaves.
        movement.queuedMoveState = new MoveStateTicket(MoveType.Fall, 0.05f);
        var steps = 0;
        while (movement.queuedMoveState is not null && steps < 20)
        {
            rig.World.StepFrame(0.02f);
            steps++;
        }

        // 0.05 s is three steps down to zero or less, then one more step removes it
        Assert.Equal(4, steps);
    }

    [Theory]
    [InlineData(2f, MoveType.Crouch)]
    [InlineData(3.6f, MoveType.Slide)]
    public void Crouching_while_fast_queues_a_slide(float speed, MoveType expected)
    {
        var rig = new PlayerRig();
        rig.Body.Velocity = new Vector3(0f, 0f, speed);
        // The choice is made inside the call, before any step: at speed 2 the crouch is queued as
        // asked, at 3.6 a slide takes its place.
        rig.Movement.QueueMoveState(MoveType.Crouch, 0.3f);
        Assert.Equal(expected, rig.Movement.queuedMoveState!.moveType);
    }

    /// <summary>
    /// The limit itself is excluded: 34.9 degrees is still floor and 35 is not.
    /// </summary>
    [Theory]
    [InlineData(34.9f, true)]
    [InlineData(35f, false)]
    [InlineData(0f, true)]
    public void Floor_is_any_contact_flatter_than_the_slope_limit(float degrees, bool floor)
    {
        var rig = new PlayerRig();
        var normal = Vector3.Transform(Directions.Up, Rotation.AngleAxis(degrees, Vector3.UnitX));
        Assert.Equal(floor, rig.Movement.IsFloor(normal));
    }

    [Fact]
    public void Grounding_outlives_the_last_floor_contact_by_three_steps()
    {
        var rig = new PlayerRig(frameTime: 0.02f);
        // Lifting the body 3 m ends floor contact at once and leaves it too high to land again
        // within the counted frames.
        rig.Body.Position = rig.Position + new Vector3(0f, 3f, 0f);
        var grounded = 0;
        while (rig.Movement.isGrounded && grounded < 10)
        {
            rig.Host.Step();
            grounded++;
        }

        Assert.InRange(grounded, 3, 4);
    }
}
