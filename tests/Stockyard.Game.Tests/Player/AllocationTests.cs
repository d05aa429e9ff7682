using Stockyard.Engine.Input;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Player;

public class AllocationTests
{
    [Fact]
    public void Running_and_looking_around_the_level_allocates_nothing_per_frame()
    {
        // open ground, away from zones whose events (a checkpoint save) may allocate; footsteps spawn
        // sound objects, which allocate per step, so the bob is kept quiet here
        var rig = new PlayerRig();
        rig.World.FindObjectOfType<AnimatorMoveBob>()!.controlFootsteps = false;
        rig.Teleport(new System.Numerics.Vector3(-20f, 0.05f, -5f));
        rig.Host.Manual.Hold(KeyCode.W);
        rig.Host.Manual.Hold(KeyCode.LeftShift);
        rig.RunFor(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            rig.Host.Manual.MoveMouse(i % 2 == 0 ? 4f : -4f, i % 3 == 0 ? 1f : -1f);
            rig.Host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
