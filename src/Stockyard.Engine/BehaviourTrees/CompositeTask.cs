namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// A task that runs several children in some order. It keeps, per child, the conditional task found
/// under it through result-mapping decorators (its guard) and the composite found the same way that
/// aborts lower-priority branches, so the checks made each tick need no search.
/// </summary>
public abstract class CompositeTask : ParentTask
{
    private ConditionalTask?[] guards = [];
    private DecoratorTask[]?[] guardChains = [];
    private CompositeTask?[] lowerPriority = [];

    /// <summary>Which running branches this composite's conditions may interrupt.</summary>
    public AbortType AbortType { get; internal set; }

    internal override int MinChildren => 1;

    internal override int MaxChildren => int.MaxValue;

    internal bool AbortsSelf => AbortType is AbortType.Self or AbortType.Both;

    internal bool AbortsLowerPriority => AbortType is AbortType.LowerPriority or AbortType.Both;

    internal override void ChildrenSet()
    {
        var count = ChildCount;
        guards = new ConditionalTask?[count];
        guardChains = new DecoratorTask[]?[count];
        lowerPriority = new CompositeTask?[count];
        var chain = new List<DecoratorTask>();
        for (var i = 0; i < count; i++)
        {
            chain.Clear();
            var task = GetChild(i);
            while (task is DecoratorTask decorator && decorator.MapsResult)
            {
                chain.Add(decorator);
                task = decorator.Child;
            }

            if (task is ConditionalTask conditional)
            {
                guards[i] = conditional;
                chain.Reverse();
                guardChains[i] = chain.Count > 0 ? chain.ToArray() : null;
            }

            if (task is CompositeTask composite && composite.AbortsLowerPriority)
            {
                lowerPriority[i] = composite;
            }
        }
    }

    internal override void Begin()
    {
        foreach (var guard in guards)
        {
            if (guard is not null)
            {
                guard.Evaluated = false;
            }
        }
    }

    /// <summary>Whether the guard of one child, once run, now reports a different result.</summary>
    internal bool GuardChanged(int child)
    {
        var guard = guards[child];
        if (guard is null || !guard.Evaluated)
        {
            return false;
        }

        var now = guard.Reevaluate();
        var chain = guardChains[child];
        return chain is null ? now != guard.LastResult : Map(chain, now) != Map(chain, guard.LastResult);
    }

    /// <summary>Whether the lower-priority-aborting composite under a child has a changed guard.</summary>
    internal bool LowerPriorityChanged(int child) => lowerPriority[child] is { } composite && composite.AnyGuardChanged();

    internal bool AnyGuardChanged()
    {
        for (var i = 0; i < guards.Length; i++)
        {
            if (GuardChanged(i))
            {
                return true;
            }
        }

        return false;
    }

    private static TaskResult Map(DecoratorTask[] chain, TaskResult result)
    {
        foreach (var decorator in chain)
        {
            result = decorator.Map(result);
        }

        return result;
    }
}
