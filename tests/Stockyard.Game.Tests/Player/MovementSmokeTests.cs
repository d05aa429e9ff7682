/*
 * Drives a settled PlayerRig from standing through walking to running, and checks the move state
 * and horizontal speed after each second of held keys.
 */
using Stockyard.Engine.Input;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Player;

public class MovementSmokeTests
{
    [Fact]
    public void The_player_spawns_on_the_ground_and_walks_and_runs()
    {
        var rig = new PlayerRig();
        Assert.True(rig.Movement.isGrounded, $"not grounded at {rig.Position}");
        Assert.Equal(MoveType.Walk, rig.State);
        Assert.InRange(rig.Position.Y, -0.05f, 0.05f);

        rig.Host.Manual.Hold(KeyCode.W);
        rig.RunFor(1f);
        var walk = rig.Movement.horizontalMagnitude;
        Assert.InRange(walk, 2.5f, 3.3f);

        // W stays held from the walking part, so shift is added to forward movement here.
        rig.Host.Manual.Hold(KeyCode.LeftShift);
        rig.RunFor(1f);
        Assert.Equal(MoveType.Run, rig.State);
        Assert.InRange(rig.Movement.horizontalMagnitude, 6f, 7.1f);
    }
}
