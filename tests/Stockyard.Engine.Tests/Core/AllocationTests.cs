/*
 * Steps 200 components that use updates, fixed steps, a repeating call and a looping routine, and
 * requires that a warm frame allocates nothing.
 */
using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.Core;

[Collection(AllocationCollection.Name)]
public class AllocationTests
{
    private sealed class Busy : Component
    {
        private float phase;

        protected internal override void OnStart()
        {
            StartRoutine(Tick());
            InvokeRepeating("Pulse", Pulse, 0f, 0.05f);
        }

        protected internal override void OnUpdate()
        {
            phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(phase, 0f, 0f);
        }

        protected internal override void OnFixedStep() => phase *= 0.999f;

        private void Pulse() => phase += 0.01f;

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                // The loop passes through all three kinds of wait, so each is resumed during the
                // measured frames.
                yield return Wait.Seconds(0.1f);
                yield return Wait.NextFrame;
                yield return Wait.EndOfFrame;
            }
        }
    }

    [Fact]
    public void A_running_frame_allocates_nothing_once_warm()
    {
        var world = new World();
        for (var i = 0; i < 200; i++)
        {
            world.CreateObject("busy").AddComponent<Busy>();
        }

        // Two seconds of warm-up let the 0.1 s wait and the 0.05 s repeat come round many times
        // before the first reading. The counter is per thread, so stepping must stay on this one.
        for (var i = 0; i < 120; i++)
        {
            world.StepFrame(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            world.StepFrame(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
