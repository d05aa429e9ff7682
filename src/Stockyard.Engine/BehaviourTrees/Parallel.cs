namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// Runs every child each tick until the policies decide: it fails when one (or all) children have failed,
/// succeeds when one (or all) have succeeded, the failure policy checked first, after each child in
/// order; the children still running are then aborted and those after it are not started this tick. A child that finished is not run again in the same run. When every child
/// has finished and neither policy is met (all-and-all with mixed results) it fails. With a self abort
/// its finished conditional children are re-checked each tick and a change restarts every child.
/// Field values: <c>successPolicy</c> (One or All, default All), <c>failurePolicy</c> (default One).
/// </summary>
public sealed class Parallel : CompositeTask
{
    private TaskResult[] results = [];

    public ParallelPolicy successPolicy = ParallelPolicy.All;
    public ParallelPolicy failurePolicy = ParallelPolicy.One;

    protected internal override void Configure(TaskFields fields)
    {
        fields.Enum("successPolicy", ref successPolicy);
        fields.Enum("failurePolicy", ref failurePolicy);
    }

    internal override void ChildrenSet()
    {
        base.ChildrenSet();
        results = new TaskResult[ChildCount];
    }

    internal override void Begin()
    {
        base.Begin();
        Array.Clear(results);
    }

    protected internal override TaskResult OnUpdate()
    {
        if (AbortsSelf && ConditionChanged())
        {
            AbortChildren();
            Begin();
        }

        int successes = 0, failures = 0;
        var count = results.Length;
        var result = TaskResult.Running;
        for (var i = 0; i < count && result == TaskResult.Running; i++)
        {
            if (results[i] is TaskResult.Inactive or TaskResult.Running)
            {
                results[i] = Run(GetChild(i));
            }

            if (results[i] == TaskResult.Success)
            {
                successes++;
            }
            else if (results[i] == TaskResult.Failure)
            {
                failures++;
            }

            // a decided policy leaves the children after this one unstarted
            if (failures > 0 && (failurePolicy == ParallelPolicy.One || failures == count))
            {
                result = TaskResult.Failure;
            }
            else if (successes > 0 && (successPolicy == ParallelPolicy.One || successes == count))
            {
                result = TaskResult.Success;
            }
        }

        if (result == TaskResult.Running && successes + failures == count)
        {
            result = TaskResult.Failure;
        }

        if (result != TaskResult.Running)
        {
            AbortChildren();
        }

        return result;
    }

    private bool ConditionChanged()
    {
        for (var i = 0; i < results.Length; i++)
        {
            if (results[i] is TaskResult.Success or TaskResult.Failure && GuardChanged(i))
            {
                return true;
            }
        }

        return false;
    }
}
