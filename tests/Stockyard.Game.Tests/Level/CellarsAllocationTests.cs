/*
 * Steps the cellars scene 180 frames after a ten-second warm-up and fails if a frame allocates on
 * the test's thread.
 */
using Stockyard.Content.Scenes.Chapters;

namespace Stockyard.Game.Tests.Level;

public class CellarsAllocationTests
{
    [Fact]
    public void The_cellars_with_every_enemy_and_the_sentry_live_allocate_nothing_per_frame_once_warm()
    {
        var rig = new CellarsRig();
        rig.Host.RunFor(10f);
        var seen = new List<string>();
        for (var i = 0; i < 180; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The text is built after the second reading, so its own allocation stays out of the
            // count.
            if (bytes != 0)
            {
                seen.Add($"{i}:{bytes}");
            }
        }

        // Without this, a clean count gathered in another scene would pass.
        Assert.Equal(CellarsScene.Index, rig.Scene);
        Assert.True(seen.Count == 0, "allocated (frame:bytes) " + string.Join(" ", seen));
    }
}
