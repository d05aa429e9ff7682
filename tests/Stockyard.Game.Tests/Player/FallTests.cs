/*
 * Drops the player from known heights and compares the health left afterwards, on hard floor,
 * through a soft-fall zone and into deep water.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Player;

public class FallTests
{
    /// <summary>
    /// The damage at 7 m and 10 m fits 5 points for each metre past six: 1 x 5 and 4 x 5. The 6.9 m
    /// row still expects none, not 4.5, so small overshoots go unpunished.
    /// </summary>
    [Theory]
    [InlineData(-22f, 6.9f, 0f, 0f)]
    [InlineData(-15f, 7f, 0f, 5f)]
    [InlineData(-8f, 10f, 90f, 20f)]
    [InlineData(-8f, 10f, 0f, 0f)] // through the soft-fall zone north of the tall ledge
    public void Walking_off_a_ledge_hurts_past_six_metres(float x, float top, float yaw, float damage)
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(x, top + 0.05f, 40f));
        rig.Face(yaw);
        Assert.True(rig.Movement.isGrounded);

        rig.Host.Manual.Hold(KeyCode.W);
        Assert.True(rig.RunUntil(() => rig.State == MoveType.Fall, 3f));
        rig.Host.Manual.Release(KeyCode.W);
        Assert.True(rig.RunUntil(() => rig.State != MoveType.Fall, 5f));
        rig.RunFor(0.3f);

        Assert.InRange(rig.Position.Y, -0.05f, 0.05f);
        Assert.Equal(100f - damage, rig.Health, 0.1f);
    }

    [Fact]
    public void A_fall_into_deep_water_still_hurts()
    {
        var rig = new PlayerRig();

        // dropped from 10 m over the pool, the body reaches swimming depth after falling past the threshold
        rig.Teleport(new Vector3(14f, 9.5f, 29f), settle: 0f);
        Assert.True(rig.RunUntil(() => rig.State == MoveType.Swim, 5f));
        Assert.True(rig.Health < 100f);
    }
}
