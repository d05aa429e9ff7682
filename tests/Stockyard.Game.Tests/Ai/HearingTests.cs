/*
 * Runs a simulated yard to check what sound makes a butcher leave its place and go to look. Both
 * tests take the butcher off its patrol path, place it by hand and let the world settle. One then
 * walks the player towards it with held keys, the other throws a bucket. The butcher's state
 * turning to Investigate is the sign that it heard, and the investigate token holds where.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Tests.Ai;

public class HearingTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walking_17_to_22_m_away_is_heard_and_crouch_walking_the_same_way_is_not(bool crouch, bool heard)
    {
        // the butcher stands still behind the wall facing away; walking is heard 6 m past its 15 m reach, crouching 2 m
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        butcher.GetComponent<NPCPatrol>()!.patrolPath = null;
        EnemyRig.PlaceEnemy(butcher, new Vector3(0f, 0f, 12f), 0f);
        rig.Host.RunFor(1f);
        if (crouch)
        {
            rig.Host.Manual.Hold(KeyCode.LeftControl);
            rig.Host.RunFor(0.5f);
        }

        var start = rig.PlayerBody.Position;
        // Control stays held through the crouched walk. At the stopping line the gap is 12 + 5.2 =
        // 17.2 m, inside the walking reach of 15 + 6 = 21 m but just outside the crouching 15 + 2
        // = 17 m.
        rig.Host.Manual.Hold(KeyCode.W);
        // the same stretch either way: up to 17.2 m short of the butcher
        rig.RunUntil(() => butcher.State == BehaviourState.Investigate || rig.PlayerBody.Position.Z > -5.2f, 10f);
        rig.Host.Manual.Release(KeyCode.W);
        var investigated = butcher.State == BehaviourState.Investigate;
        var walked = Vector3.Distance(start, rig.PlayerBody.Position);
        // Without this the crouched case would also pass if the player had not moved.
        Assert.True(walked > 1f, $"walked only {walked} m");
        Assert.True(Vector3.Distance(rig.PlayerBody.Position, butcher.Transform.Position) > 17.1f, "came too close");
        Assert.Equal(heard, investigated);
    }

    [Fact]
    public void A_thrown_bucket_landing_across_the_yard_draws_the_butcher_to_where_it_fell()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        butcher.GetComponent<NPCPatrol>()!.patrolPath = null;
        EnemyRig.PlaceEnemy(butcher, new Vector3(0f, 0f, 8f), 0f);
        rig.Host.RunFor(1.5f);
        Assert.Equal(BehaviourState.Patrol, butcher.State);

        // flung high over the wall, as a throw would, to come down behind the butcher
        var bucket = rig.World.Find("Noisy bucket")!.GetComponent<Rigidbody>()!;
        // At 5 m/s along Z it needs 0.8 s to get from z 4 to the butcher's z 8.
        bucket.Position = new Vector3(2f, 4f, 4f);
        bucket.Velocity = new Vector3(0f, 2f, 5f);
        Assert.True(rig.RunUntil(() => butcher.State == BehaviourState.Investigate, 4f), $"still {butcher.State}");
        var heard = EnemyRig.Investigate(butcher).location;
        Assert.True(Vector3.Distance(heard, bucket.Position) < 3f, $"heard at {heard}, the bucket lies at {bucket.Position}");
        Assert.True(rig.RunUntil(() => Vector3.Distance(butcher.Transform.Position, heard) < 2.5f, 10f), "never went to look");
    }
}
