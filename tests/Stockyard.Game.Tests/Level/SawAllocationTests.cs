/*
 * Measures the managed bytes allocated on this thread by single host steps while twenty managed
 * saws and the boss's saw are at work. After a warm-up it tries up to three windows of 180 steps
 * and passes at the first one without an allocation.
 */
using System.Numerics;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

public class SawAllocationTests
{
    [Fact]
    public void Twenty_saws_winding_up_running_and_stopping_over_and_over_allocate_nothing_per_frame()
    {
        var rig = new HazardRig();
        var saws = new BigBuzzsaw[20];
        for (var i = 0; i < saws.Length; i++)
        {
            // Rows stand 0.9 apart and a blade is 0.8 across, which leaves 0.1 between neighbours.
            var z = 1f + (i * 0.9f);
            saws[i] = rig.NewSaw(new Vector3(-24f, 0.5f, z), new Vector3(-9f, 0.5f, z), radius: 0.4f);
        }

        rig.World.CreateObject("Yard saw manager").AddComponent<SawManager>(m => (m.buzzsaws, m.activateRate) = (saws, 2.5f));

        // the boss swings too, so its saw's swing is measured with the rest
        var boss = rig.BossSaw;
        rig.Host.RunFor(6f);

        // a rare event (the 30-second advert slot) may allocate once; a per-frame allocation shows in every window
        var seen = new List<string>();
        var states = new HashSet<BigBuzzsaw.BuzzsawState>();
        for (var window = 0; window < 3; window++)
        {
            var clean = true;
            for (var i = 0; i < 180; i++)
            {
                // Steps 0, 60 and 120 start a swing, outside the measured span.
                if (i % 60 == 0)
                {
                    boss.SetAttack();
                }

                var before = GC.GetAllocatedBytesForCurrentThread();
                rig.Host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                states.Add(saws[0].buzzsawState);
                if (bytes != 0)
                {
                    clean = false;
                    seen.Add($"window {window} frame {i}: {bytes} bytes ({saws[0].buzzsawState}, boss saw {boss.curHogrindState})");
                }
            }

            if (clean)
            {
                // A clean window counts only if the first saw has been seen in three different
                // states; the set carries over between windows.
                Assert.Equal(3, states.Count);
                return;
            }
        }

        Assert.Fail("Every window allocated:\n" + string.Join("\n", seen));
    }
}
