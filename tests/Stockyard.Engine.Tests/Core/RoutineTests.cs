/*
 * Checks how a component's routines and delayed calls advance as the world is stepped. Each test
 * starts iterator methods on an empty Host component, steps a fixed number of frames, then
 * compares counters or a list of marks. The expected numbers fit a step of 1/60 s, so a different
 * step in the test world would shift them.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// StartRoutine runs the body up to its first yield at once, which is why "begin 0" is there
    /// before any step. The 0.09 s wait starts at the end of frame 1: five frames give 0.083 s, too
    /// little, and six give 0.1 s, so it resumes in frame 7.
    /// </summary>
    [Fact]
    public void Waits_resume_at_the_right_frames()
    {
        var world = TestWorld.Create();
        var host = world.CreateObject("host").AddComponent<Host>();
        var marks = new List<string>();

        IEnumerator<Wait> Run()
        {
            marks.Add($"begin {world.Time.FrameCount}");
            yield return Wait.NextFrame;
            marks.Add($"next {world.Time.FrameCount}");
            yield return Wait.EndOfFrame;
            marks.Add($"end {world.Time.FrameCount}");
            yield return Wait.Seconds(0.09f);
            marks.Add($"seconds {world.Time.FrameCount}");
            var flag = false;
            world.Time.TimeScale = 1f;
            // The first evaluation already turns flag to true, so the mark shows when the
            // condition is first polled: in frame 8, not in frame 7 where the wait begins.
            yield return Wait.Until(() => flag = !flag);
            marks.Add($"until {world.Time.FrameCount}");
        }

        host.StartRoutine(Run());
        Assert.Equal(["begin 0"], marks);
        world.Step(20);

        // started before the first frame, it resumes in frame 1, again at that frame's end, then 0.09 s later
        Assert.Equal(["begin 0", "next 1", "end 1", "seconds 7", "until 8"], marks);
        // A body that runs to its end leaves the world's count without being stopped.
        Assert.Equal(0, world.RoutineCount);
    }

    [Fact]
    public void Seconds_do_not_pass_while_the_time_scale_is_zero_but_frames_do()
    {
        var world = TestWorld.Create();
        var host = world.CreateObject("host").AddComponent<Host>();
        int seconds = 0, frames = 0, real = 0;

        IEnumerator<Wait> Seconds()
        {
            yield return Wait.Seconds(0.5f);
            seconds++;
        }

        IEnumerator<Wait> Frames()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                frames++;
            }
        }

        IEnumerator<Wait> Real()
        {
            yield return Wait.RealSeconds(0.5f);
            real++;
        }

        host.StartRoutine(Seconds());
        host.StartRoutine(Frames());
        host.StartRoutine(Real());
        world.Time.TimeScale = 0f;
        // The first step does not resume a routine started before it, so 120 steps give 119 frame
        // waits. They also cover about 2 s of real time, well past the 0.5 s real wait.
        world.Step(120);
        Assert.Equal((0, 119, 1), (seconds, frames, real));
        Assert.Equal(0f, world.Time.Time);

        world.Time.TimeScale = 1f;
        // Thirty steps add up to 0.5 s; the one extra leaves room for rounding in the summed time.
        world.Step(31);
        Assert.Equal(1, seconds);
    }

    [Fact]
    public void Routines_stop_by_handle_with_their_component_and_with_their_object()
    {
        var world = TestWorld.Create();
        var obj = world.CreateObject("host");
        var host = obj.AddComponent<Host>();
        var count = 0;

        IEnumerator<Wait> Count()
        {
            while (true)
            {
                // Counting before the yield means the start itself counts once. Of the two steps
                // that follow only the second resumes the body, which gives the 2 expected below.
                count++;
                yield return Wait.NextFrame;
            }
        }

        var handle = host.StartRoutine(Count());
        Assert.True(handle.IsRunning);
        world.Step(2);
        host.StopRoutine(handle);
        Assert.False(handle.IsRunning);
        world.Step(2);
        Assert.Equal(2, count);

        // a stale handle must not stop the routine that reuses its slot
        var second = host.StartRoutine(Count());
        host.StopRoutine(handle);
        Assert.True(second.IsRunning);

        // Deactivating the object ends the routine at once, with no step between. The object is
        // activated again so that the next StartRoutine has an active host.
        obj.SetActive(false);
        Assert.False(second.IsRunning);
        obj.SetActive(true);

        host.StartRoutine(Count());
        world.Destroy(host);
        world.Step();
        Assert.Equal(0, world.RoutineCount);
        // A destroyed component starts nothing and hands back the default handle instead of
        // throwing.
        Assert.Equal(default, host.StartRoutine(Count()));
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        var world = TestWorld.Create();
        var host = world.CreateObject("host").AddComponent<Host>();
        var order = new List<string>();

        IEnumerator<Wait> Inner()
        {
            yield return Wait.Seconds(0.05f);
            order.Add("inner");
        }

        IEnumerator<Wait> Outer()
        {
            // Outer starts Inner itself and waits on its handle. Inner needs about three frames
            // for 0.05 s, so the list order proves that Outer stayed suspended until Inner had
            // finished.
            yield return Wait.For(host.StartRoutine(Inner()));
            order.Add("outer");
        }

        host.StartRoutine(Outer());
        world.Step(10);
        Assert.Equal(["inner", "outer"], order);
    }

    [Fact]
    public void Delayed_calls_run_once_repeat_and_cancel_by_name()
    {
        var world = TestWorld.Create();
        var host = world.CreateObject("host").AddComponent<Host>();
        var calls = new List<string>();
        host.Invoke("Land", () => calls.Add("land"), 0.1f);
        host.Invoke("Jump", () => calls.Add("jump"), 0.1f);
        // With no initial delay and a period of 0.3 s, the calls in the first second fall at about
        // 0, 0.3, 0.6 and 0.9 s, hence 4 ticks in 60 steps.
        host.InvokeRepeating("Tick", () => calls.Add("tick"), 0f, 0.3f);
        Assert.True(host.IsInvoking("Land"));

        // Jump has the same delay and still runs, so cancelling by name leaves the other pending
        // calls alone.
        host.CancelInvoke("Land");
        Assert.False(host.IsInvoking("Land"));
        world.Step(60);

        Assert.Equal(1, calls.Count(c => c == "jump"));
        Assert.DoesNotContain("land", calls);
        Assert.Equal(4, calls.Count(c => c == "tick"));

        // Without a name every pending call goes, the repeating one included, so the tick count
        // stays at 4 for another 60 steps.
        host.CancelInvoke();
        world.Step(60);
        Assert.Equal(4, calls.Count(c => c == "tick"));
    }
}
