using System.Numerics;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;
using Stockyard.Game.Level;
using Stockyard.Game.Tests.Ai;

namespace Stockyard.Game.Tests.Level;

public class EscapeTests
{
    private static readonly Template Human = BareHuman.Template;

    [Fact]
    public void The_escape_plays_its_steps_in_order_at_their_times_and_wakes_the_kill_pigs_one_after_the_other()
    {
        var rig = new EnemyRig();
        var world = rig.World;
        var humans = new HumanAi[3];
        for (var i = 0; i < humans.Length; i++)
        {
            // The humans start at x -6, -4.5 and -3, away from every node, so no destination probe
            // can match merely because a human already stands on its target.
            humans[i] = world.Instantiate(Human, new Vector3(-6f + (i * 1.5f), 0f, -12f), Quaternion.Identity).GetComponent<HumanAi>()!;
        }

        Transform Node(string name, float x, float z)
        {
            var node = world.CreateObject(name).Transform;
            node.Position = new Vector3(x, 0f, z);
            return node;
        }

        var nodesA = new[] { Node("A0", -8f, -8f), Node("A1", -6f, -8f), Node("A2", -4f, -8f) };
        var nodesB = new[] { Node("B0", 2f, -6f), Node("B1", 3f, -6f), Node("B2", 4f, -6f) };
        var nodeC = Node("C", 10f, -4f);
        // The controller is given the trigger and no states, so the probe below reads the trigger
        // itself and not an animation state.
        var pusher = world.CreateObject("Pusher").AddComponent<Animator>(a => a.Controller = new AnimatorController("Pusher").AddTrigger(EscapeScripting.ActivateTrigger));
        // The clip is 22050 samples at 22050 a second, one second of silence. That is long enough
        // for a probe sampled once a frame to catch it playing.
        var door = world.CreateObject("Door").AddComponent<AudioSource>(s => s.Clip = new AudioClip("door", new float[22050], 22050));
        var pigs = new[] { rig.Butcher, rig.Guard };
        foreach (var pig in pigs)
        {
            // The pigs start active on purpose, so finding them passive after the first frame
            // shows that the script made them so.
            pig.IsPassive = false;
        }

        var steps = new List<string>();
        var escape = world.CreateObject("Escape").AddComponent<EscapeScripting>(e =>
        {
            (e.animatorPusher, e.humanAis, e.humanNodesA, e.humanNodesB, e.humanNodeC) = (pusher, humans, nodesA, nodesB, nodeC);
            (e.killPigs, e.doorAudioSource) = ([.. pigs.Select(p => p.GetComponent<BehaviourTreeRunner>()!)], door);
        });
        // Subscribed before any frame is stepped, so the list holds every step raised while the
        // world runs.
        escape.Staged += steps.Add;

        // what the world shows, sampled every frame: when each thing first happened
        var probes = new List<(string Name, Func<bool> Happened)>
        {
            ("pusher", () => pusher.IsTriggerSet(EscapeScripting.ActivateTrigger)),
            ("door", () => door.IsPlaying),
            ("kill pig 0 active", () => !pigs[0].IsPassive),
            ("kill pig 1 active", () => !pigs[1].IsPassive),
        };
        // C is one node repeated three times so that each human can index it like A and B. Three
        // groups of three humans and the four probes above make 13, as many as the timetable has
        // rows.
        foreach (var (label, nodes) in new[] { ("A", nodesA), ("B", nodesB), ("C", new[] { nodeC, nodeC, nodeC }) })
        {
            for (var j = 0; j < humans.Length; j++)
            {
                // These locals are fresh on each pass. A lambda that used j itself would share the
                // one loop variable and read 3 by the time the probes run.
                var (human, target) = (humans[j], nodes[j].Position);
                probes.Add(($"human {j} to {label}", () => Vector3.Distance(human.navAgent!.Destination, target) < 0.01f));
            }
        }

        rig.Host.Step();
        // Times are counted from the end of the first frame.
        var start = world.Time.Time;
        Assert.All(pigs, p => Assert.True(p.IsPassive));
        Assert.All(humans, h => Assert.Equal(0f, h.Transform.EulerAngles.X, 3));

        var seen = new Dictionary<string, float>();
        rig.Host.RunUntil(() =>
        {
            foreach (var (name, happened) in probes)
            {
                // Only the first time counts, because a human's destination moves on from A to B
                // to C and a trigger or sound may not last.
                if (!seen.ContainsKey(name) && happened())
                {
                    seen[name] = world.Time.Time - start;
                }
            }

            // Stops as soon as every probe has fired. If the 40 seconds run out first, the missing
            // names make the comparison below fail.
            return seen.Count == probes.Count;
        }, 40f);

        // each wait ends on the first frame past its time, so a step may come up to a frame late per wait before it
        (string Name, float At, int Waits)[] expected =
        [
            ("pusher", 3f, 1), ("human 0 to A", 12f, 2), ("human 2 to A", 14f, 3), ("human 1 to A", 16f, 4), ("door", 23.5f, 5),
            ("human 0 to B", 25f, 6), ("human 1 to B", 25.2f, 7), ("human 2 to B", 25.4f, 8), ("kill pig 0 active", 30.6f, 10),
            ("human 0 to C", 32.6f, 11), ("human 1 to C", 32.8f, 12), ("human 2 to C", 33f, 13), ("kill pig 1 active", 33.4f, 15),
        ];
        var actual = seen.OrderBy(p => p.Value).ToList();
        Assert.Equal(expected.Select(e => e.Name), actual.Select(a => a.Key));
        foreach (var (e, a) in expected.Zip(actual))
        {
            // The pusher follows one wait, so it may come up to two frames after 3 s; the second
            // pig follows 15, so up to 16 frames after 33.4 s. The 0.001 below allows for rounding
            // in the summed time.
            Assert.True(a.Value >= e.At - 0.001f && a.Value <= e.At + ((e.Waits + 1) * rig.Host.FrameTime), $"{e.Name} at {a.Value:0.000} s, expected {e.At} s");
        }

        // the trace names the same steps in the same order
        Assert.Equal(expected.Select(e => e.Name), steps);
    }

    [Fact]
    public void An_escape_without_its_humans_says_so_and_still_wakes_its_pigs()
    {
        var rig = new EnemyRig();
        // The scope covers both the creation and the first frame, so the error may be logged in
        // either.
        using (rig.World.Log.ExpectError("escape on Escape is missing"))
        {
            rig.World.CreateObject("Escape").AddComponent<EscapeScripting>(e => e.killPigs = [rig.Butcher.GetComponent<BehaviourTreeRunner>()!, rig.Guard.GetComponent<BehaviourTreeRunner>()!]);
            rig.Host.Step();
        }

        Assert.True(rig.Guard.IsPassive);
        // In the full timetable the second pig wakes at 33.4 s, so 34 seconds is just enough to
        // see both awake if the missing parts do not shift the waits.
        rig.Host.RunFor(34f);
        Assert.False(rig.Butcher.IsPassive);
        Assert.False(rig.Guard.IsPassive);
    }
}
