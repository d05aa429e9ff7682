namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// Runs its children one after another in <see cref="Arrange"/>'s order until one reports
/// <see cref="StopOn"/>, which it then reports; when every child has reported the other result it reports
/// that. Before resuming a running child each tick it checks, from the highest priority down, the guards
/// of the children already passed (with a self abort) and the lower-priority-aborting composites among
/// them; the first change aborts the running child and resumes from the changed one in the same tick.
/// </summary>
public abstract class SerialComposite : CompositeTask
{
    private int[] order = [];
    private int position;

    /// <summary>The child result that ends the composite early with that result.</summary>
    protected abstract TaskResult StopOn { get; }

    /// <summary>Index of the child now running or next to run, in child order.</summary>
    public int CurrentChild => position < order.Length ? order[position] : -1;

    internal override void ChildrenSet()
    {
        base.ChildrenSet();
        order = new int[ChildCount];
    }

    internal override void Begin()
    {
        base.Begin();
        position = 0;
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Arrange(order);
    }

    /// <summary>Sets the order children run in for this run (kept as is for sequence and selector).</summary>
    protected virtual void Arrange(Span<int> childOrder)
    {
    }

    protected internal override TaskResult OnUpdate()
    {
        if (position > 0 && position < order.Length)
        {
            CheckAborts();
        }

        while (position < order.Length)
        {
            var result = Run(GetChild(order[position]));
            if (result == TaskResult.Running)
            {
                return result;
            }

            if (result == StopOn)
            {
                return result;
            }

            position++;
        }

        return StopOn == TaskResult.Failure ? TaskResult.Success : TaskResult.Failure;
    }

    private void CheckAborts()
    {
        var self = AbortsSelf;
        for (var p = 0; p < position; p++)
        {
            var child = order[p];
            if ((self && GuardChanged(child)) || LowerPriorityChanged(child))
            {
                Stop(GetChild(order[position]));
                position = p;
                return;
            }
        }
    }
}
