namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// Runs its child <c>count</c> times (0: for ever), one run per tick at most, and then reports the
/// child's last result; with <c>endOnFailure</c> a failing run ends it at once with failure.
/// </summary>
public sealed class Repeater : DecoratorTask
{
    private int runs;

    public int count;
    public bool endOnFailure;

    protected internal override void Configure(TaskFields fields)
    {
        fields.Int("count", ref count);
        fields.Bool("endOnFailure", ref endOnFailure);
        if (count < 0)
        {
            throw fields.Problem("count", "the count must be 0 (for ever) or more");
        }
    }

    internal override void Begin() => runs = 0;

    protected internal override TaskResult OnUpdate()
    {
        var result = Run(Child);
        if (result == TaskResult.Running)
        {
            return result;
        }

        runs++;
        if (endOnFailure && result == TaskResult.Failure)
        {
            return result;
        }

        // the next run starts on the next tick, so a child that finishes at once cannot spin the frame
        return count > 0 && runs >= count ? result : TaskResult.Running;
    }
}
