/*
 * Checks how a captive human dies and how it takes orders to walk, using a bare object built in
 * code instead of the full template. Human puts the object together inside an EnemyRig world, and
 * two steps let it start up before a test touches it. The tests then call the AI or its health
 * directly and read back the scream count, the body and the agent.
 */
using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Tests.Ai;

public class HumanAiTests
{
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    public void A_placed_corpse_lies_dead_in_silence_and_one_dropped_through_the_floor_screams_and_falls(bool placedDead, bool dropped, int screams)
    {
        var rig = new EnemyRig();
        var human = Human(rig, placedDead);
        rig.Host.Step(2);
        var health = human.GetComponent<NPCHealth>()!;
        Assert.Equal(!placedDead, health.isAlive);
        if (dropped)
        {
            human.DropDown();
        }

        rig.Host.RunFor(0.5f);
        Assert.False(health.isAlive);
        Assert.Equal(screams, human.screams);
        // A dropped human's body is handed to physics, while a placed corpse stays kinematic. The
        // agent is off in both cases.
        Assert.Equal(dropped, !human.rb!.IsKinematic);
        Assert.False(human.navAgent!.Enabled);

        // dead twice by script: one more scream, no crash
        health.Death();
        Assert.Equal(screams + 1, human.screams);
    }

    [Fact]
    public void A_human_walks_where_it_is_sent_unless_its_agent_is_off()
    {
        var rig = new EnemyRig();
        var human = Human(rig, false);
        rig.Host.Step(2);
        var target = new Vector3(6f, 0f, -12f);
        human.SetDestination(target);
        Assert.True(Vector3.Distance(target, human.navAgent!.Destination) < 0.5f);

        human.navAgent.Enabled = false;
        // The two targets are about 2.8 m apart, so the 0.5 m tolerance below can tell an ignored
        // order from one that was taken.
        human.SetDestination(new Vector3(8f, 0f, -10f));
        Assert.True(Vector3.Distance(target, human.navAgent.Destination) < 0.5f);
    }

    /// <summary>
    /// Adds HumanAi last, when the body, agent and health it works with are already on the object.
    /// Passing placedDead as ragdoll is what makes it start as a corpse.
    /// </summary>
    private static HumanAi Human(EnemyRig rig, bool placedDead)
    {
        var obj = rig.World.CreateObject("Captive");
        obj.Transform.Position = new Vector3(9f, 0f, -12f);
        obj.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new Vector3(0.5f, 1.8f, 0.3f), new Vector3(0f, 0.9f, 0f)));
        obj.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        obj.AddComponent<NavAgent>();
        obj.AddComponent<NPCHealth>(h => (h.healthCur, h.healthMax) = (50f, 50f));
        var scream = new AudioClip("scream", new float[480], 48000);
        return obj.AddComponent<HumanAi>(h => (h.ragdoll, h.sfxDeath) = (placedDead, [scream]));
    }
}
