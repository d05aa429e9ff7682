using System.Numerics;
using Stockyard.Game.Core;
using State = Stockyard.Game.Level.SentryGun.SentryState;

namespace Stockyard.Game.Tests.Level;

public class SentryAllocationTests
{
    [Fact]
    public void A_gun_sweeping_and_a_gun_tracking_and_firing_allocate_nothing_per_frame()
    {
        // warm once every pooled sound object has had its first use
        var sweeping = new SentryRig(sweep: true);
        sweeping.Host.RunFor(10f);
        NothingAllocated(sweeping, 180);
        Assert.Equal(State.Scan, sweeping.Gun.sentryState);

        // behind a pane that stops rounds but not the eye, so what is measured is the gun's own work and not
        // the hit a round makes (a new damage token, the player's hurt)
        var firing = new SentryRig();
        firing.CountShots();
        firing.Block(new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.2f), Layers.BlockMovement);
        firing.Stand(new Vector3(0.5f, 0.05f, 9f), settle: 6f);
        Assert.Equal(State.Track, firing.Gun.sentryState);
        var shots = firing.Shots;
        NothingAllocated(firing, 180);
        Assert.True(firing.Shots > shots + 10);
        Assert.Equal(100f, firing.Player.playerHealth!.healthCur);
    }

    private static void NothingAllocated(SentryRig rig, int frames)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0)
            {
                seen.Add($"{i}:{bytes}");
            }
        }

        Assert.True(seen.Count == 0, "allocated (frame:bytes) " + string.Join(" ", seen));
    }
}
