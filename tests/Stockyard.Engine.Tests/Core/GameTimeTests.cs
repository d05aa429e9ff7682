/*
 * Counts fixed steps to check how frame time, time scale and the frame cap combine, and that
 * unusable times and scales are ignored.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.Core;

public class GameTimeTests
{
    private sealed class StepCounter : Component
    {
        public int steps;

        protected internal override void OnFixedStep() => steps++;
    }

    /// <summary>
    /// One second gives 50 steps, so a step is 0.02 s. Four frames of 0.5 s give 20, not 100,
    /// because each is cut to 0.1 s, or five steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(1f / 144f, 144, 1f, 50)]
    [InlineData(0.5f, 4, 1f, 20)]
    [InlineData(1f / 60f, 60, 0.5f, 25)]
    [InlineData(1f / 60f, 60, 0f, 0)]
    public void Fixed_steps_follow_scaled_time_with_frames_capped(float frame, int frames, float scale, int expectedSteps)
    {
        var world = TestWorld.Create();
        var counter = world.CreateObject("c").AddComponent<StepCounter>();
        world.Time.TimeScale = scale;
        for (var i = 0; i < frames; i++)
        {
            world.StepFrame(frame);
        }

        // the first frame only starts the component; its steps are the ones after
        Assert.InRange(counter.steps, expectedSteps - 1, expectedSteps);
        Assert.Equal(frames, world.Time.FrameCount);
        Assert.True(world.Time.FrameDeltaTime <= GameTime.MaxFrameTime * scale + 1e-6f);
    }

    [Fact]
    public void Bad_frame_times_and_scales_are_refused()
    {
        var world = TestWorld.Create();
        world.Time.TimeScale = float.NaN;
        world.Time.TimeScale = -1f;
        // Both bad values left the scale at its earlier 1.
        Assert.Equal(1f, world.Time.TimeScale);
        world.StepFrame(float.PositiveInfinity);
        world.StepFrame(-3f);
        // Neither the infinite nor the negative frame moved the clock.
        Assert.Equal(0f, world.Time.Time);
    }
}
