namespace Stockyard.Engine.Core;

/// <summary>
/// Frame and physics time. Frame time is capped at <see cref="MaxFrameTime"/> before scaling;
/// game time and the fixed steps follow the scaled time and stop while <see cref="TimeScale"/> is 0.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedStep = 0.02f;
    public const float MaxFrameTime = 0.1f;

    private float timeScale = 1f;
    private float accumulator;

    /// <summary>Scaled seconds of the current frame; the fixed step while inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, wherever it is read.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0f ? value : timeScale;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>Seconds since the world started, ignoring the time scale and the frame cap (wall clock).</summary>
    public float RealTime { get; private set; }

    /// <summary>
    /// The run's clock: capped frame times added up, ignoring the time scale. It matches game time
    /// until the game is paused or slowed, and goes on through a pause (input scripts run on it).
    /// </summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public float FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>How far the frame is between the last fixed step and the next, 0 to 1 (for interpolating bodies).</summary>
    public float FixedStepAlpha => FixedDeltaTime > 0f ? Math.Clamp(accumulator / FixedDeltaTime, 0f, 1f) : 0f;

    /// <summary>Fixed steps run in the current frame so far.</summary>
    public int FixedStepsThisFrame { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        var capped = MathF.Min(unscaledDelta, MaxFrameTime);
        UnscaledDeltaTime = capped;
        FrameDeltaTime = capped * timeScale;
        RealTime += unscaledDelta;
        UnscaledTime += capped;
        Time += FrameDeltaTime;
        accumulator += FrameDeltaTime;
        FixedStepsThisFrame = 0;
    }

    /// <summary>Takes one fixed step off the accumulator; false when the frame has no step left.</summary>
    internal bool TryBeginFixedStep()
    {
        // A tiny tolerance keeps 0.02 s frames from drifting into a skipped step.
        if (accumulator + 1e-6f < FixedDeltaTime)
        {
            return false;
        }

        accumulator -= FixedDeltaTime;
        InFixedStep = true;
        FixedStepsThisFrame++;
        return true;
    }

    internal void EndFixedStep()
    {
        FixedTime += FixedDeltaTime;
        InFixedStep = false;
    }

    internal void EndFrame() => FrameCount++;
}
