namespace Stockyard.Engine.BehaviourTrees;

/// <summary>A task with children: a composite or a decorator. Its update runs its children.</summary>
public abstract class ParentTask : TreeTask
{
    private TreeTask[] children = [];

    public int ChildCount => children.Length;

    /// <summary>Fewest and most children the tree file may give it.</summary>
    internal abstract int MinChildren { get; }

    internal abstract int MaxChildren { get; }

    protected ReadOnlySpan<TreeTask> Children => children;

    public TreeTask GetChild(int index) => children[index];

    internal void SetChildren(TreeTask[] value)
    {
        children = value;
        foreach (var child in value)
        {
            child.Parent = this;
        }

        ChildrenSet();
    }

    internal virtual void ChildrenSet()
    {
    }

    /// <summary>Runs a child for this tick (start, update, end as needed).</summary>
    protected static TaskResult Run(TreeTask child) => child.Execute();

    /// <summary>Aborts a child if it is running.</summary>
    protected static void Stop(TreeTask child) => child.Abort();

    internal override void AbortChildren()
    {
        foreach (var child in children)
        {
            child.Abort();
        }
    }
}
