/*
 * Holds the player's frame loop to zero managed allocations while running, turning the view and
 * carrying a bucket. The rig first runs for four seconds so that start-up costs fall outside the
 * measurement, then 180 frames are stepped between two readings of the allocation counter.
 */
using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Game.Tests.Player;

namespace Stockyard.Game.Tests.Junk;

public class JunkAllocationTests
{
    [Fact]
    public void Running_and_looking_around_the_level_with_junk_carried_allocates_nothing_per_frame()
    {
        // the open ground of the movement level, where running alone allocates nothing
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(22f, 0.05f, -8f));
        var junk = rig.World.Instantiate(JunkKinds.Find(JunkKinds.Bucket)!, rig.Position + new Vector3(0.5f, 0.1f, 1f), Quaternion.Identity)
            .GetComponent<Game.Inventory.Junk>()!;
        rig.Player.playerJunk!.SetHeldJunk(junk);
        rig.Host.Manual.Hold(KeyCode.W);
        rig.Host.Manual.Hold(KeyCode.LeftShift);
        rig.RunFor(4f);

        // The counter covers the current thread alone, so allocations on other threads do not
        // disturb it. Anything allocated inside the loop, test code included, would fail the
        // assert.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 180; i++)
        {
            rig.Host.Manual.MoveMouse(i % 2 == 0 ? 4f : -4f, i % 3 == 0 ? 1f : -1f);
            rig.Host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(junk, rig.Player.playerJunk.heldJunk);
        Assert.True((junk.GetJunkCentre() - rig.Player.playerJunk.heldTransform!.Position).Length() < 0.3f);
    }
}
