/*
 * Tests the rescue chapter on the real scenes: one full route by the player, one run worked by
 * levers alone, and one allocation check. Start boots the scene and, unless told otherwise, makes
 * the kill line's butchers passive. Pull works a lever by name and steps a frame, which frees a
 * captive or moves the rescue's current waypoint on. VengeanceScripting holds the captives and
 * that waypoint index, and the tests read both to follow the freed humans. The exit guards start
 * passive and must wake when the index reaches 2.
 */
using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;
using Stockyard.Game.Tests.Level.Routes;
using Xunit.Abstractions;

namespace Stockyard.Game.Tests.Level;

public class Chapter8Tests(ITestOutputHelper output)
{
    [Fact]
    public void The_rescue_route_frees_three_drops_one_leads_them_on_twice_wakes_the_guards_and_closes_the_run_with_three_saved()
    {
        // The route walks past the kill line, so its butchers are left active here.
        var host = Start(lineAwake: true);
        var rescue = VengeanceScripting.Instance!;
        var guards = Guards(host);
        // The list is taken before the route starts and is used by position: 0 to 2 are freed, 3
        // is dropped, and 4 plays no part in the events.
        var humans = rescue.humanCaptives;
        Assert.Equal(5, humans.Count);
        Assert.All(guards, g => Assert.True(g.IsPassive));

        // The lift counts as open either in its Open state or with the trigger still set, so the
        // event doesn't wait for the animator to act on it. The barn door's pattern also fails
        // when there is no obstacle, so absence isn't taken for an open door.
        var route = Chapter8Route.Apply(new RouteRunner(host)
            .Watch("lift open", () => host.World.Find(RescueScene.Lift)!.GetComponent<Animator>()!.CurrentStateName == "Open" ||
                                      host.World.Find(RescueScene.Lift)!.GetComponent<Animator>()!.IsTriggerSet(VengeanceScripting.OpenDoorsTrigger))
            .Watch("barn door open", () => host.World.Find("Barn door")!.GetComponentInChildren<NavObstacle>() is { Blocking: false })
            .Watch("freed 1", () => !humans[0].isCaptive)
            .Watch("freed 2", () => !humans[1].isCaptive)
            .Watch("freed 3", () => !humans[2].isCaptive)
            .Watch("dropped 4", () => humans[3].GetComponent<NPCHealth>()!.isAlive == false)
            .Watch("led to the door", () => rescue.curNodeIndex == 1)
            .Watch("led to the way out", () => rescue.curNodeIndex == 2)
            .Watch("guards awake", () => guards.TrueForAll(g => !g.IsPassive))
            .Watch("exit", () => host.World.Scenes.ActiveScene.BuildIndex == SceneIndices.LastLevel));
        Assert.True(route.Run(240f), $"stuck at {route.Doing}; events {string.Join(", ", route.EventNames)}");
        output.WriteLine($"the rescue's way through: {string.Join(", ", route.Events.Select(e => $"{e.Name} {e.Time:0.0} s"))}");

        Assert.Equal(["lift open", "barn door open", "freed 1", "freed 2", "freed 3", "dropped 4", "led to the door", "led to the way out", "guards awake", "exit"], route.EventNames);
        // The doors are due one second in, with a tenth of a second to spare.
        Assert.InRange(route.Events[0].Time, 1f, 1.1f);

        // the guards wake with the second pull, not before
        Assert.Equal(route.Events[7].Time, route.Events[8].Time, 2);
        // Read after the exit event, so the count must have outlived the change to the last level.
        // Of five captives three were freed and one dropped, which leaves 3.
        Assert.Equal(3, PlayerManager.instance!.saveData!.humansSaved);
    }

    [Fact]
    public void In_the_barn_the_freed_walk_out_of_their_cages_to_the_muster_point_and_one_freed_late_goes_straight_to_the_current_one()
    {
        var host = Start();
        var rescue = VengeanceScripting.Instance!;
        var humans = rescue.humanCaptives;
        host.RunFor(1.5f);
        // Taken after the 1.5 s of settling, so that the later 0.3 limit measures only movement
        // out of the cages.
        var caged = humans.Select(h => h.Transform.Position).ToList();

        // led on before anyone is out: nobody moves, the index advances
        Pull(host, "Muster lever");
        Assert.Equal(1, rescue.curNodeIndex);
        // A pending path counts as moving too, as the agent would set off once it was ready.
        Assert.All(humans, h => Assert.False(h.navAgent!.HasPath || h.navAgent.PathPending));
        // The first pull moves the index to 1 only; the guards wait for 2.
        Assert.All(Guards(host), g => Assert.True(g.IsPassive));

        // Gate lever 1 belongs to humans[0] and gate lever 5 to humans[4]. Both are freed after
        // the muster pull, so they must head for waypoint 1 without a further order.
        Pull(host, "Gate lever 1");
        Pull(host, "Gate lever 5");
        var door = host.World.Find(RescueScene.Waypoints[1])!.Transform.Position;
        Assert.True(host.RunUntil(() => Near(humans[0], door) && Near(humans[4], door), 40f),
            $"the freed stopped at {humans[0].Transform.Position} and {humans[4].Transform.Position}");

        // the rest stay behind their bars
        for (var i = 1; i < 4; i++)
        {
            // Indices 1 to 3 were never freed: they must still be captive and within 0.3 of where
            // they stood.
            Assert.True(humans[i].isCaptive && Vector3.Distance(humans[i].Transform.Position, caged[i]) < 0.3f);
        }

        // The second advance takes the index from 1 to 2: it sends the two freed humans on to the
        // exit and wakes the guards.
        Pull(host, "Dock lever");
        var exit = host.World.Find(RescueScene.Waypoints[2])!.Transform.Position;
        Assert.True(host.RunUntil(() => Near(humans[0], exit) && Near(humans[4], exit), 30f));
        Assert.All(Guards(host), g => Assert.False(g.IsPassive));
        Assert.Equal(2, rescue.GetHumansSavedCount());
    }

    [Fact]
    public void The_barn_with_the_freed_on_their_way_and_the_guards_awake_allocates_nothing_per_frame()
    {
        var host = Start();
        host.RunFor(2f);
        // Order matters: three are freed first, then led on twice, so that walkers and woken
        // guards are both active while frames are measured.
        foreach (var lever in new[] { "Gate lever 1", "Gate lever 2", "Gate lever 3", "Muster lever", "Dock lever" })
        {
            Pull(host, lever);
        }

        // warm until every pooled sound and path has had its first use; a rare event (the advert slot, a first
        // path along a new beat, a blow landing) may allocate once, so one clean window of three seconds passes
        host.RunFor(10f);
        // Gathered before measuring and used only in the failure text, to show what each enemy was
        // doing in the frame that allocated.
        var enemies = host.World.FindObjectsOfType<NPC>().Where(n => n.behaviourTree is not null).ToList();
        var seen = new List<string>();
        var clean = false;
        // Stops at the first window without an allocation and tries four at most. One bad frame
        // spoils its window: an allocation in window 0 and none in window 1 passes, but one or
        // more in each of the four fails.
        for (var window = 0; window < 4 && !clean; window++)
        {
            clean = true;
            for (var i = 0; i < 180; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0)
                {
                    clean = false;
                    // Runs after the reading is taken, so building this text doesn't count against
                    // the next frame.
                    seen.Add($"window {window} frame {i}: {bytes} bytes ({string.Join(", ", enemies.Select(e => e.State))})");
                }
            }
        }

        Assert.True(clean, "every window allocated:\n" + string.Join("\n", seen));
        Assert.Equal(3, VengeanceScripting.Instance!.GetHumansSavedCount());
    }

    /// <summary>
    /// Returns the host after one step. With lineAwake false the named butchers are made passive
    /// after that step, before the test runs on.
    /// </summary>
    private static HeadlessHost Start(bool lineAwake = false)
    {
        var host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(RescueScene.Index));
        host.Step();

        // the barn's tests leave the player in the lift: the kill line's butchers keep to their beats meanwhile
        foreach (var name in lineAwake ? [] : RescueScene.LineButchers)
        {
            host.World.Find(name)!.GetComponent<NPC>()!.IsPassive = true;
        }

        return host;
    }

    private static List<NPC> Guards(HeadlessHost host) => [.. RescueScene.ExitGuards.Select(n => host.World.Find(n)!.GetComponent<NPC>()!)];

    /// <summary>
    /// Activates the lever directly, wherever the player stands, then steps once so that its
    /// effects show in the caller's next check.
    /// </summary>
    private static void Pull(HeadlessHost host, string lever)
    {
        host.World.Find(lever)!.GetComponent<Lever>()!.Activate();
        host.Step();
    }

    /// <summary>
    /// Height is flattened on both sides, so only the distance along the floor counts, with 1.5 as
    /// the limit.
    /// </summary>
    private static bool Near(HumanAi human, Vector3 spot) => Vector3.Distance(human.Transform.Position with { Y = 0f }, spot with { Y = 0f }) < 1.5f;
}
