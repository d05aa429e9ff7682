/*
 * Runs single behaviour-tree tasks on the proving ground's butcher and checks what they do to its
 * animator, agent and transform. Run parses a small JSON tree, puts it in place of the butcher's
 * own and binds the NPC variable; stepping the host then ticks it. Where a test measures movement,
 * it compares positions or angles after a counted time, so the speeds in the JSON and on the agent
 * decide the expected numbers.
 */
using System.Numerics;
using Stockyard.Content.Assets;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Tests.Ai;

public class ActionTaskTests
{
    [Fact]
    public void PlayAnimation_fires_a_numbered_trigger_from_the_whole_range()
    {
        var rig = new EnemyRig();
        var butcher = Run(rig, """{ "type": "PlayAnimation", "npc": { "var": "NPC" }, "animationName": "Attack", "appendRandomInt": true, "minRand": 1, "maxRand": 3 }""");
        var fired = new HashSet<string>();
        // The listener is added before the first step. The finished task starts again as the tree
        // repeats, so 120 frames give many draws; the set drops repeats, and seeing 1, 2 and 3
        // shows that both ends of the range can be drawn.
        butcher.npcAnimator!.OnTrigger += name => fired.Add(name);
        rig.Host.Step(120);
        Assert.Equal(["Attack1", "Attack2", "Attack3"], fired.Order());
    }

    [Fact]
    public void NavAgentControl_stops_the_agent_at_once()
    {
        var rig = new EnemyRig();
        var agent = rig.Butcher.GetComponent<NavAgent>()!;
        // The agent has to be walking first, or a zero velocity afterwards would prove nothing.
        Assert.True(rig.RunUntil(() => agent.Velocity.Length() > 1f, 5f), "never walked");
        Run(rig, """{ "type": "NavAgentControl", "npc": { "var": "NPC" }, "isStopped": true, "speed": 2, "angularSpeed": 90 }""");
        rig.Host.Step(1);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal((2f, 90f, true), (agent.Speed, agent.AngularSpeed, agent.IsStopped));
    }

    [Fact]
    public void LerpToPosition_slides_by_its_offset_at_its_speed_then_succeeds()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        // With the agent off, only the task moves the transform.
        butcher.navAgent!.Enabled = false;
        var start = butcher.Transform.Position;
        // Four units at 2 a second take 2 s: about half way after 1 s, finished by 2.1 s. The Idle
        // behind it keeps the sequence busy, so the tree does not start over and slide another 4
        // units before the result is read.
        Run(rig, """{ "type": "Sequence", "children": [ { "type": "LerpToPosition", "id": "lerp", "targetPosition": [0, 4, 0], "speed": 2 }, { "type": "Idle" } ] }""");
        var lerp = butcher.behaviourTree!.Tree!.FindTask("lerp")!;
        rig.Host.RunFor(1f);
        Assert.Equal(TaskResult.Running, lerp.Result);
        Assert.InRange(butcher.Transform.Position.Y - start.Y, 1.8f, 2.2f);
        rig.Host.RunFor(1.1f);
        Assert.Equal(TaskResult.Success, lerp.Result);
        Assert.Equal(start + new Vector3(0f, 4f, 0f), butcher.Transform.Position);
    }

    [Fact]
    public void Patrol_turns_to_a_node_facing_before_it_waits_there()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        var beat = butcher.GetComponent<NPCPatrol>()!.patrolPath!;
        var first = beat.patrolPath![0];
        first.setFacing = true;
        first.waitTime = new Vector2(2f, 2f);
        first.nodeTransform!.Rotation = Rotation.Euler(0f, 0f, 0f);
        EnemyRig.PlaceEnemy(butcher, first.nodeTransform.Position, 90f);
        Run(rig, """{ "type": "Patrol" }""");
        butcher.navAgent!.AngularSpeed = 120f;

        // 90 degrees at 120 a second: 0.75 s of turning, then the 2 s wait, then on to the next node
        rig.Host.RunFor(0.5f);
        // Half a second turns 60 of the 90 degrees, so about 30 are left.
        Assert.InRange(MathX.Angle(butcher.Transform.Forward, Vector3.UnitZ), 20f, 40f);
        rig.Host.RunFor(0.4f);
        Assert.True(MathX.Angle(butcher.Transform.Forward, Vector3.UnitZ) <= 1f);
        // This brings the total to 2.7 s, just short of the 2.75 s at which the wait ends; the
        // next 0.3 s carries it past.
        rig.Host.RunFor(1.8f);
        Assert.Equal(first.nodeTransform.Position, butcher.navAgent.Destination);
        rig.Host.RunFor(0.3f);
        Assert.Equal(beat.patrolPath[1].nodeTransform!.Position, butcher.navAgent.Destination);
    }

    /// <summary>Gives the butcher a one-task tree bound to it.</summary>
    private static NPC Run(EnemyRig rig, string root)
    {
        var butcher = rig.Butcher;
        // With two dollar signs only {{root}} is filled in, and single braces stay plain JSON. The
        // variable is declared here so that tasks can refer to it, and it gets its value after
        // SetTree, once the tree that holds it is in place.
        var asset = BehaviourTreeAsset.Parse($$"""{ "name": "test", "variables": { "NPC": { "type": "NPC" } }, "root": {{root}} }""", "test.json", TreeFiles.Registry);
        butcher.behaviourTree!.SetTree(asset);
        butcher.behaviourTree.TrySetValue<NPC?>("NPC", butcher);
        return butcher;
    }
}
