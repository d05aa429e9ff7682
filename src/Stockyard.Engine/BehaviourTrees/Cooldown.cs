namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// After its child finishes (or is aborted) it fails at once, without running the child, until
/// <c>duration</c> seconds of game time have passed; otherwise it reports what the child reports.
/// </summary>
public sealed class Cooldown : DecoratorTask
{
    private float readyAt = float.NegativeInfinity;
    private bool cooling;

    public SharedVariable<float> duration = new(1f);

    protected internal override void Configure(TaskFields fields) => fields.Shared("duration", ref duration);

    internal override void Begin() => cooling = Time < readyAt;

    protected internal override TaskResult OnUpdate() => cooling ? TaskResult.Failure : Run(Child);

    protected internal override void OnEnd()
    {
        if (!cooling)
        {
            readyAt = Time + duration.Value;
        }
    }
}
