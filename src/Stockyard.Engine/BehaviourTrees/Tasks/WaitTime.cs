namespace Stockyard.Engine.BehaviourTrees.Tasks;

/// <summary>
/// Runs for <c>duration</c> seconds of game time, then succeeds. With <c>maxDuration</c> above it, each
/// run waits a time drawn uniformly between the two.
/// </summary>
public sealed class WaitTime : ActionTask
{
    private float startTime;
    private float length;

    public SharedVariable<float> duration = new(1f);
    public float maxDuration;

    protected internal override void Configure(TaskFields fields)
    {
        fields.Shared("duration", ref duration);
        fields.Float("maxDuration", ref maxDuration);
    }

    protected internal override void OnStart()
    {
        startTime = Time;
        length = maxDuration > duration.Value ? Random.Range(duration.Value, maxDuration) : duration.Value;
    }

    protected internal override TaskResult OnUpdate() => Time - startTime >= length ? TaskResult.Success : TaskResult.Running;
}
