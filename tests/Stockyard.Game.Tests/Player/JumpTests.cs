/*
 * Checks when a press of Space becomes a jump: once for each press, shortly after leaving a ledge,
 * from an air jump, or saved up until landing. Frames are stepped by hand or until a state
 * appears, and the state is compared with the moment before.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Player;

public class JumpTests
{
    [Fact]
    public void A_jump_rises_about_a_metre_and_holding_space_does_not_repeat_it()
    {
        var rig = new PlayerRig();
        var start = rig.Position.Y;
        var peak = start;
        var jumps = 0;
        rig.Host.Manual.Hold(KeyCode.Space);
        for (var i = 0; i < 150; i++)
        {
            var before = rig.State;
            rig.Host.Step();
            peak = MathF.Max(peak, rig.Position.Y);
            // Only the change into Jump counts, so one jump lasting many frames is still one.
            if (before != MoveType.Jump && rig.State == MoveType.Jump)
            {
                jumps++;
            }
        }

        Assert.Equal(1, jumps);
        Assert.InRange(peak - start, 1.05f, 1.35f);
        Assert.Equal(MoveType.Walk, rig.State);
    }

    /// <summary>
    /// The rows are a press in time, one too late, and one too late but with an air jump to spend.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0, true)]
    [InlineData(0.4f, 0, false)]
    [InlineData(0.4f, 1, true)]
    public void Leaving_a_ledge_jumps_within_coyote_time_or_with_an_air_jump(float delay, int airJumps, bool jumps)
    {
        var rig = new PlayerRig();
        ((MoveStateJump)rig.Movement.GetMoveState(MoveType.Jump)!).airJumps = airJumps;
        rig.Teleport(new Vector3(-15f, 7.05f, 42f));
        rig.Host.Manual.Hold(KeyCode.W);
        Assert.True(rig.RunUntil(() => rig.State == MoveType.Fall, 2f));
        rig.RunFor(delay);

        var aerial = rig.Movement.aerialDuration;
        rig.Host.Manual.Tap(KeyCode.Space);
        rig.Host.Step(2);
        Assert.True(rig.RunUntil(() => rig.State == MoveType.Jump, 0.1f) == jumps, $"aerial {aerial}");
        var jump = (MoveStateJump)rig.Movement.GetMoveState(MoveType.Jump)!;
        // A jump inside coyote time uses up no air jump, so only the 0.4 s row that jumps expects
        // a count of 1.
        Assert.Equal(jumps && delay > jump.coyoteTime ? 1 : 0, jump.airJumpCount);
    }

    [Fact]
    public void A_jump_pressed_just_before_landing_is_honoured_on_touchdown()
    {
        var rig = new PlayerRig();
        // No settling, or the player would already be on the floor before the press.
        rig.Teleport(new Vector3(0f, 3f, 0f), settle: 0f);
        Assert.True(rig.RunUntil(() => rig.Position.Y < 0.9f, 2f));

        // about 0.1 s above the floor: the ticket waits for the landing
        rig.Host.Manual.Tap(KeyCode.Space);
        Assert.True(rig.RunUntil(() => rig.State == MoveType.Jump, 0.4f));
        rig.RunFor(0.3f);
        // The height proves that the player really left the floor, not just that the state
        // changed.
        Assert.True(rig.Position.Y > 0.5f);
    }
}
