using Stockyard.Engine.Input;

namespace Stockyard.Game.Tests.Player;

public class AllocationTests
{
    [Fact]
    public void Running_and_looking_around_the_level_allocates_nothing_per_frame()
    {
        // open ground, away from zones whose events (a checkpoint save) may allocate; footsteps play
        // throughout, from sound objects the audio manager reuses
        var rig = new PlayerRig();
        rig.Teleport(new System.Numerics.Vector3(22f, 0.05f, -8f));
        rig.Host.Manual.Hold(KeyCode.W);
        rig.Host.Manual.Hold(KeyCode.LeftShift);
        rig.RunFor(4f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 180; i++)
        {
            rig.Host.Manual.MoveMouse(i % 2 == 0 ? 4f : -4f, i % 3 == 0 ? 1f : -1f);
            rig.Host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
