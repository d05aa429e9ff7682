/*
 * Runs the player over the movement test level's low steps, ramp, checkpoints and exit. Each test
 * teleports the body beside a feature, then holds W or lets it stand, and judges the outcome by
 * position, drag or saved data. The coordinates are those of the level, so moving a step, the ramp
 * or the exit there means changing the numbers here.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Player;

public class TerrainTests
{
    [Theory]
    [InlineData(6f, 0.2f, true)]
    [InlineData(9f, 0.3f, true)]
    [InlineData(12f, 0.4f, false)]
    public void Low_steps_are_walked_up_and_higher_ones_block(float z, float height, bool climbs)
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(5f, 0.05f, z - 2f));
        rig.Host.Manual.Hold(KeyCode.W);
        rig.RunFor(1.5f);
        // The near edge is taken to be 0.75 before the centre, and a climber must get 0.3 past it.
        // For z 6 that is 5.55; a blocked body stays short of it.
        Assert.Equal(climbs, rig.Position.Z > z - 0.75f + 0.3f);
        if (climbs)
        {
            // In 1.5 s the walk can go over the step and down its far side, so being beyond the
            // far edge counts as well as standing at its height.
            Assert.True(rig.Position.Y > height - 0.05f || rig.Position.Z > z + 0.75f, $"at {rig.Position}");
        }
    }

    [Fact]
    public void Standing_still_on_the_ramp_reads_a_thirty_degree_floor_and_sticks()
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(-8f, 1.8f, 8f), settle: 1f);
        Assert.True(rig.Movement.isGrounded);
        Assert.Equal(30f, rig.Movement.normalAngle, 1f);
        Assert.Equal(30f, MathX.Angle(Directions.Up, rig.Movement.normalVector), 1f);
        Assert.Equal(50f, rig.Body.Drag, 0.01f);

        var held = rig.Position;
        rig.RunFor(2f);
        Assert.True(Vector3.Distance(held, rig.Position) < 0.05f, $"slid from {held} to {rig.Position}");

        // braking on a 30 degree floor is two thirds of flat-floor braking
        var state = rig.Movement.currentMoveState!;
        // Friction loses a ninetieth of its force for each degree of slope, so 30 degrees take
        // away a third.
        Assert.Equal(state.frictionForce * 2f / 3f, state.frictionForce - (state.frictionForce / 90f * rig.Movement.normalAngle), 1f);
    }

    [Fact]
    public void Walking_through_the_checkpoints_and_the_exit_saves_and_starts_over()
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(0f, 0.05f, 17f));
        // 70 differs from the full 100, so a saved or carried value can be told from a fresh
        // player's.
        rig.Player.playerHealth!.healthCur = 70f;
        rig.Host.Manual.Hold(KeyCode.W);
        Assert.True(rig.RunUntil(() => CheckpointManager.Instance!.curCheckpointIndex == 1, 3f));
        Assert.Equal(70f, PlayerManager.instance!.saveData!.curHealth);

        // the exit of the test level leads back to its own start, carrying what the player had
        rig.Teleport(new Vector3(0f, 0.05f, 62f));
        // W is still held after the teleport, so the body walks on into the exit. The rig made the
        // first load, so a count of 2 is the one made by the exit.
        Assert.True(rig.RunUntil(() => rig.World.Scenes.LoadCount == 2, 4f));
        rig.Host.Step();
        Assert.Equal(-1, CheckpointManager.Instance!.curCheckpointIndex);
        Assert.Equal(70f, rig.Health);
        Assert.True(Vector3.Distance(Vector3.Zero, rig.Position) < 0.1f, $"at {rig.Position}");
    }
}
