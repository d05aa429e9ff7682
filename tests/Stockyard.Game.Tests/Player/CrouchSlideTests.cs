/*
 * Drives a fresh player with held keys into crouches and slides and checks which state each one
 * ends in. Keys stay down until the test releases them, so the order of holds and releases decides
 * the result.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Player;

public class CrouchSlideTests
{
    [Fact]
    public void Under_the_low_ceiling_standing_up_is_refused_but_falling_is_not()
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(14f, 0.05f, 5f));
        rig.Host.Manual.Hold(KeyCode.LeftControl);
        rig.RunFor(0.5f);
        Assert.Equal(MoveType.Crouch, rig.State);

        rig.Host.Manual.Hold(KeyCode.W);
        Assert.True(rig.RunUntil(() => rig.Position.Z > 11f, 6f), $"stuck at {rig.Position}");
        rig.Host.Manual.Release(KeyCode.W);
        rig.Host.Manual.Release(KeyCode.LeftControl);
        rig.RunFor(0.5f);
        // Neither key is down any more, so only the ceiling can be keeping the player crouched.
        Assert.Equal(MoveType.Crouch, rig.State);
        Assert.False(rig.Movement.EnterMoveState(MoveType.Jump));
        // Falling and swimming happen to the player rather than being chosen, so the ceiling must
        // not block them as it blocks the jump.
        Assert.True(rig.Movement.GetMoveState(MoveType.Crouch)!.CanExitState(MoveType.Fall));
        Assert.True(rig.Movement.GetMoveState(MoveType.Crouch)!.CanExitState(MoveType.Swim));

        // out in the open the held key is what keeps the crouch
        rig.Host.Manual.Hold(KeyCode.S);
        Assert.True(rig.RunUntil(() => rig.State == MoveType.Walk, 8f), $"still {rig.State} at {rig.Position}");
    }

    [Fact]
    public void A_crouch_while_running_slides_carries_on_and_ends_in_a_crouch()
    {
        var rig = new PlayerRig();
        rig.Host.Manual.Hold(KeyCode.W);
        rig.Host.Manual.Hold(KeyCode.LeftShift);
        rig.RunFor(1f);
        Assert.Equal(MoveType.Run, rig.State);

        var start = rig.Position.Z;
        // With W up before the crouch, the distance measured below comes from the slide and not
        // from further running.
        rig.Host.Manual.Release(KeyCode.W);
        rig.Host.Manual.Hold(KeyCode.LeftControl);
        rig.RunFor(0.1f);
        Assert.Equal(MoveType.Slide, rig.State);
        Assert.True(rig.RunUntil(() => rig.State == MoveType.Crouch, 3f));
        Assert.InRange(rig.Position.Z - start, 2f, 8f);
    }

    [Fact]
    public void Releasing_a_held_crouch_ends_a_slide()
    {
        var rig = new PlayerRig();
        rig.Host.Manual.Hold(KeyCode.W);
        rig.Host.Manual.Hold(KeyCode.LeftShift);
        rig.RunFor(1f);
        rig.Host.Manual.Hold(KeyCode.LeftControl);
        rig.RunFor(0.3f);
        Assert.Equal(MoveType.Slide, rig.State);
        // W and Shift are still down, so the player goes straight on walking or running.
        rig.Host.Manual.Release(KeyCode.LeftControl);
        rig.RunFor(0.3f);
        Assert.True(rig.State is MoveType.Walk or MoveType.Run, $"{rig.State}");
    }
}
