/*
 * Checks the elevator call and the wandering human that the same script, ChosenScripting, drives.
 * Two tests build a small level from JSON, put the player in the call zone and step game time past
 * the verifying sound and the door animation. The third sets the script up by hand on an enemy rig
 * and follows its node index and timer through four moves.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Templates;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;
using Stockyard.Game.Level;
using Stockyard.Game.Tests.Ai;

namespace Stockyard.Game.Tests.Level;

public class ElevatorTests
{
    /// <summary>
    /// With two dollar signs, doubled braces insert a value and single ones stay plain JSON. The
    /// zone finds its elevator by name, so "Lift" must match the template's name.
    /// </summary>
    private const string Level = $$"""
        {
          "spawn": [0, 0, 0],
          "boxes": [ {{ChapterRig.Floor}} ],
          "templates": [ { "template": "Elevator", "name": "Lift", "position": [0, 0, 10] } ],
          "zones": [ { "kind": "elevatorCall", "name": "Call", "position": [0, 1, 8.8], "size": [3, 2, 1.6], "elevator": "Lift" } ]
        }
        """;

    [Fact]
    public void Stepping_up_verifies_lights_the_lamp_then_approves_and_opens_once_per_scene()
    {
        var rig = new ChapterRig(Level);
        var call = rig.Find<ChosenScripting>("Call");
        var doors = rig.Find<Animator>("Lift");
        var lamp = rig.World.Find("Lift")!.GetComponentInChildren<RedLight>()!;
        Assert.False(lamp.IsOn);
        Assert.True(doors.IsInState(ElevatorTemplate.ClosedState));

        // The short settle lets the zone notice the player while the verifying sound is still
        // playing.
        rig.Put(new Vector3(0f, 0.05f, 8.8f), settle: 0.1f);
        Assert.True(call.OpenStarted);
        Assert.True(lamp.IsOn);
        Assert.Equal(1, rig.Playing(GameSounds.ElevatorVerify));
        Assert.Equal(0, rig.Playing(GameSounds.ElevatorApprove));

        // the doors wait out the verifying sound, then open with the approval
        var verify = call.sfxVerify!.Length;
        // With the 0.1 s settle already spent, this stops about 0.2 s before the sound ends, and
        // the 0.4 s below carries on to about 0.2 s after it. The doors must therefore change
        // within that window.
        rig.RunFor(verify - 0.3f);
        Assert.True(doors.IsInState(ElevatorTemplate.ClosedState) && !doors.IsInTransition);
        rig.RunFor(0.4f);
        Assert.Equal(1, rig.Playing(GameSounds.ElevatorApprove));
        Assert.Equal(1, rig.Playing(GameSounds.ElevatorDoor));
        rig.RunFor(ElevatorTemplate.OpenSeconds + 0.2f);
        Assert.True(doors.IsInState(ElevatorTemplate.OpenState));
        var leaf = rig.World.Find("Lift")!.Transform.Find("Door right")!;
        // The state alone would not show that the animation moved anything, so the right leaf must
        // also stand more than half a door's width from the centre.
        Assert.True(leaf.LocalPosition.X > ElevatorTemplate.DoorWidth / 2f, $"the right leaf stands at {leaf.LocalPosition.X}");

        // walking off and back does not run it again
        var handle = call.OpenRoutineHandle;
        rig.Put(new Vector3(0f, 0.05f, 4f));
        rig.Put(new Vector3(0f, 0.05f, 8.8f));
        Assert.Equal(handle, call.OpenRoutineHandle);
        Assert.Equal(0, rig.Playing(GameSounds.ElevatorVerify));
        Assert.Equal(1, rig.Logged("Elevator verifying"));
    }

    [Fact]
    public void A_wanderer_that_is_no_human_is_reported_and_the_elevator_still_opens()
    {
        // "Lamp" does exist but is a red light, so the lookup finds an object without the human
        // the script needs. The build has to report exactly this message, leave the wanderer null
        // and still keep the node list.
        var rig = new ChapterRig($$"""
            {
              "spawn": [0, 0, 0],
              "boxes": [ {{ChapterRig.Floor}} ],
              "templates": [ { "template": "Elevator", "name": "Lift", "position": [0, 0, 10] }, { "template": "RedLight", "name": "Lamp", "position": [3, 2, 3] } ],
              "spots": [ { "name": "Here", "position": [2, 0, 2] } ],
              "zones": [ { "kind": "elevatorCall", "name": "Call", "position": [0, 1, 8.8], "size": [3, 2, 1.6], "elevator": "Lift", "wanderer": "Lamp", "wanderNodes": ["Here"] } ]
            }
            """, buildError: "^The elevator call Call: 'Lamp' is not a human, so nobody wanders$");
        var call = rig.Find<ChosenScripting>("Call");
        Assert.Null(call.wanderingHuman);
        Assert.Single(call.wanderNodes);
        rig.Put(new Vector3(0f, 0.05f, 8.8f), settle: 3f);
        // Either state will do, because how far the doors have got after 3 s depends on the length
        // of the verifying sound.
        Assert.True(rig.Find<Animator>("Lift").IsInState(ElevatorTemplate.OpenState) || rig.Find<Animator>("Lift").IsInTransition);
    }

    [Fact]
    public void The_wanderer_moves_on_the_first_frame_to_the_second_node_then_every_18_to_24_seconds_round_the_nodes()
    {
        var rig = new EnemyRig();
        var human = rig.World.Instantiate(new Template("Wanderer", root =>
        {
            root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            root.AddComponent<NavAgent>();
            root.AddComponent<HumanAi>();
        }), new Vector3(-4f, 0f, -6f), Quaternion.Identity).GetComponent<HumanAi>()!;
        var nodes = new Transform[3];
        for (var i = 0; i < nodes.Length; i++)
        {
            // The nodes stand at x = -4, 0 and 4. The human starts on node 0, so a destination
            // near node 1 shows that the first move skips the place where it already stands.
            nodes[i] = rig.World.CreateObject($"Node {i}").Transform;
            nodes[i].Position = new Vector3(-4f + (i * 4f), 0f, -6f);
        }

        var script = rig.World.CreateObject("Chosen").AddComponent<ChosenScripting>(c => (c.wanderingHuman, c.wanderNodes) = (human, nodes));
        rig.Host.Step(1);
        Assert.Equal(1, script.wanderIndex);
        Assert.True(Vector3.Distance(nodes[1].Position, human.navAgent!.Destination) < 0.5f);

        var timers = new List<float> { script.wanderTimer };
        for (var move = 0; move < 4; move++)
        {
            // The index is copied before each wait so that the condition sees the next change. The
            // 25 s limit lies just above the longest wait of 24 s.
            var index = script.wanderIndex;
            Assert.True(rig.Host.RunUntil(() => script.wanderIndex != index, 25f), "the wanderer never moved on");
            timers.Add(script.wanderTimer);
        }

        // 1 → 2 → 0 → 1 → 2, and each wait a whole number of seconds from 18 to 24
        Assert.Equal(2, script.wanderIndex);
        // The timer is read just after each move, when it may already have lost part of a frame;
        // hence the lower bound of 17.9 and the 0.1 s allowance around whole seconds.
        Assert.All(timers, t => Assert.InRange(t, 17.9f, 24.01f));
        Assert.All(timers, t => Assert.True(MathF.Abs(t - MathF.Round(t)) < 0.1f, $"{t} s is not a whole number"));
    }
}
