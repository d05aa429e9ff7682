/*
 * Checks how the rescue script fills cages with captives, leads the freed ones from waypoint to
 * waypoint and wakes the exit guards. Two tests share a helper that lines up cages, waypoints and
 * a guard around the script, then drive it by activating the cages and the script itself. The
 * remaining test opens a cage with no script present, to show that freeing a captive does not
 * depend on one.
 */
using System.Numerics;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;
using Stockyard.Game.Level;
using Stockyard.Game.Tests.Ai;

namespace Stockyard.Game.Tests.Level;

public class RescueTests
{
    private static readonly Template Captive = BareHuman.Template;

    [Fact]
    public void Every_third_cage_of_the_first_fifteen_holds_a_captive()
    {
        var (rig, rescue, cages) = Rescue(cageCount: 17);
        Assert.Equal(5, rescue.humanCaptives.Count);
        // The 17 cages include index 15, the next multiple of three, so its absence shows that
        // filling stops after the first fifteen.
        Assert.Equal([0, 3, 6, 9, 12], cages.Select((c, i) => (c, i)).Where(p => p.c.humanCaptive is not null).Select(p => p.i));
        Assert.All(rescue.humanCaptives, h => Assert.True(h.isCaptive));
        Assert.Equal(0, rescue.GetHumansSavedCount());
        Assert.True(rig.Guard.IsPassive);
    }

    [Fact]
    public void The_waypoint_lever_leads_the_freed_on_and_wakes_the_guards_on_its_second_pull_whatever_the_humans_do()
    {
        var (rig, rescue, cages) = Rescue(cageCount: 7);
        var (first, second) = (cages[0].humanCaptive!, cages[3].humanCaptive!);

        // before any gate opens nobody moves, but the index still advances
        rescue.Activate(string.Empty);
        // The index starts at 0, so this first pull makes waypoint 1 current although nobody is
        // free to walk there.
        Assert.Equal(1, rescue.curNodeIndex);
        Assert.False(first.navAgent!.HasPath || first.navAgent.PathPending);
        Assert.True(rig.Guard.IsPassive);

        // a human freed after that goes straight to the current waypoint
        cages[0].Activate(Cage.GateMessage);
        Assert.False(first.isCaptive);
        Assert.Null(cages[0].humanCaptive);
        // Waypoint 1 is at x = 4 + 1 × 2 = 6. Its neighbours are 2 away, so a tolerance of 0.5
        // cannot mistake one for another.
        Assert.True(Vector3.Distance(rescue.humanNodes[1].Position, first.navAgent.Destination) < 0.5f);

        // the floor of the second captive's cage opens: it dies and is not saved
        cages[3].Activate(Cage.TrapdoorMessage);
        rig.Host.RunFor(0.2f);
        Assert.False(second.GetComponent<NPCHealth>()!.isAlive);

        rescue.Activate(string.Empty);
        Assert.True(Vector3.Distance(rescue.humanNodes[2].Position, first.navAgent.Destination) < 0.5f);
        Assert.False(rig.Guard.IsPassive);
        // Of the captives in cages 0, 3 and 6, the first is free and alive, the second is dead and
        // the third is still shut in, which leaves one saved.
        Assert.Equal(1, rescue.GetHumansSavedCount());

        // an unknown message and an empty cage's gate do nothing but play the cage
        cages[1].Activate("Lid");
        // Cage 1 is not a multiple of three and never held anyone, so opening its gate must
        // neither throw nor add to the count.
        cages[1].Activate(Cage.GateMessage);
        Assert.Equal(1, rescue.GetHumansSavedCount());
    }

    [Fact]
    public void A_gate_opened_outside_the_rescue_frees_the_captive_where_it_stands()
    {
        var rig = new EnemyRig();
        var cage = rig.World.CreateObject("Cage").AddComponent<Cage>();
        var human = rig.World.Instantiate(Captive, new Vector3(9f, 0f, -12f), Quaternion.Identity).GetComponent<HumanAi>()!;
        (cage.humanCaptive, human.isCaptive) = (human, true);
        rig.Host.Step(2);
        cage.OpenGate();
        Assert.False(human.isCaptive);
        // With no rescue script there is no waypoint to send it to, so it must have neither a path
        // nor one pending.
        Assert.False(human.navAgent!.HasPath || human.navAgent.PathPending);
    }

    private static (EnemyRig Rig, VengeanceScripting Rescue, List<Cage> Cages) Rescue(int cageCount)
    {
        var rig = new EnemyRig();
        var cages = new List<Cage>();
        for (var i = 0; i < cageCount; i++)
        {
            var cage = rig.World.CreateObject($"Cage {i}");
            cage.Transform.Position = new Vector3(-10f + (i * 1.2f), 0f, -12f);
            cages.Add(cage.AddComponent<Cage>());
        }

        var nodes = new Transform[3];
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i] = rig.World.CreateObject($"Waypoint {i}").Transform;
            nodes[i].Position = new Vector3(4f + (i * 2f), 0f, -6f);
        }

        // Created after the cages and waypoints, so that they are in place when the script sets
        // itself up during the steps below.
        var rescue = rig.World.CreateObject("Rescue").AddComponent<VengeanceScripting>(v =>
            (v.humanPrefab, v.humanNodes, v.exitGuardPigs) = (Captive, nodes, [rig.Guard.GetComponent<BehaviourTreeRunner>()!]));
        // Starts the guard hostile on purpose: when a test then finds it passive, the script must
        // have made it so, and not the rig's default.
        rig.Guard.IsPassive = false;
        rig.Host.Step(2);
        return (rig, rescue, cages);
    }
}
