/*
 * Runs the real butchery until it has settled, then measures the bytes allocated on this thread by
 * each of 360 frames and expects none. The saw states seen meanwhile prove that the measured
 * stretch was not an idle one.
 */
using System.Numerics;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

public class ButcheryAllocationTests
{
    [Fact]
    public void The_butchery_with_its_saws_running_and_its_butcher_and_boss_at_work_allocates_nothing_per_frame()
    {
        // in the store, out of sight: what is measured is the saws' beats, the patrols and the trees, not hits
        var rig = new ButcheryRig();
        rig.PlacePlayer(new Vector3(7.3f, 0.05f, 24.4f));
        rig.Player.playerHealth!.isInvulnerable = true;
        rig.Host.RunFor(40f);

        var seen = new List<string>();
        var states = new HashSet<BigBuzzsaw.BuzzsawState>();
        for (var i = 0; i < 360; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The string and list entry are made after the reading, so they don't count against
            // the next frame.
            if (bytes != 0)
            {
                seen.Add($"{i}:{bytes}");
            }

            states.Add(rig.Saw("Saw one").buzzsawState);
        }

        Assert.True(seen.Count == 0, "allocated (frame:bytes) " + string.Join(" ", seen));
        // Idle, Prime and Full must all turn up: six seconds cover more than one of this saw's
        // four-second periods.
        Assert.Equal(3, states.Count);
        Assert.True(rig.Boss.IsPassive);
        Assert.Equal(ButcheryScene.Index, rig.Scene);
    }
}
