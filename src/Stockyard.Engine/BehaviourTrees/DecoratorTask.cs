namespace Stockyard.Engine.BehaviourTrees;

/// <summary>A task with exactly one child whose run it shapes. By default it reports what the child reports.</summary>
public abstract class DecoratorTask : ParentTask
{
    public TreeTask Child => GetChild(0);

    internal override int MinChildren => 1;

    internal override int MaxChildren => 1;

    /// <summary>True for stateless decorators whose result is a pure function of the child's (see <see cref="Map"/>).</summary>
    internal virtual bool MapsResult => false;

    internal virtual TaskResult Map(TaskResult childResult) => childResult;

    protected internal override TaskResult OnUpdate() => Map(Run(Child));
}
