using Stockyard.Engine.Core;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// One node of a behaviour tree. The tree calls <see cref="OnWake"/> once for every task on its first
/// tick; each time the tree reaches a task that is not running it calls <see cref="OnStart"/>, then
/// <see cref="OnUpdate"/> in the same tick and again on every later tick while the update reports
/// <see cref="TaskResult.Running"/>; when it reports success or failure, <see cref="OnEnd"/> runs and the
/// next visit starts the task afresh. An abort ends a running task early: <see cref="OnEnd"/> runs with
/// <see cref="Interrupted"/> set, children first. Tasks must not allocate in these hooks.
/// </summary>
public abstract class TreeTask
{
    /// <summary>The tree this task belongs to.</summary>
    public BehaviourTree Tree { get; internal set; } = null!;

    /// <summary>The parent task; null for the root.</summary>
    public ParentTask? Parent { get; internal set; }

    /// <summary>The id other tasks refer to it by in the tree file, if any.</summary>
    public string? Id { get; internal set; }

    /// <summary>The registered type name this task was made from.</summary>
    public string TypeName { get; internal set; } = string.Empty;

    /// <summary>The name the tree file gives it, or the type name.</summary>
    public string DisplayName => Label ?? TypeName;

    /// <summary>Running while it runs; afterwards the result of its last run (Inactive after an abort).</summary>
    public TaskResult Result { get; internal set; }

    /// <summary>True inside <see cref="OnEnd"/> when the task is being aborted rather than finishing.</summary>
    public bool Interrupted { get; private set; }

    internal string? Label { get; set; }

    /// <summary>The tree's run counter when this task last ran (started, resumed or finished).</summary>
    internal long Stamp { get; private set; }

    /// <summary>Game time of the tree's current tick, in seconds.</summary>
    protected float Time => Tree.Time;

    /// <summary>Game time since the tree's previous tick (the frame time when it ticks every frame).</summary>
    protected float DeltaTime => Tree.DeltaTime;

    protected GameRandom Random => Tree.Random;

    /// <summary>The scene object running the tree; null for a tree ticked on its own.</summary>
    protected SceneObject? Owner => Tree.Owner;

    /// <summary>Reads this task's fields from the tree file; every field must be asked for here, every time.</summary>
    protected internal virtual void Configure(TaskFields fields)
    {
    }

    protected internal virtual void OnWake()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    /// <summary>Reports running, success or failure; a task that reports nothing else succeeds at once.</summary>
    protected internal virtual TaskResult OnUpdate() => TaskResult.Success;

    protected internal virtual void OnEnd()
    {
    }

    /// <summary>A named event sent to the tree, delivered to tasks that asked for it with <see cref="ListenFor"/>.</summary>
    protected internal virtual void OnEvent(string eventName)
    {
    }

    /// <summary>Asks for <see cref="OnEvent"/> calls for one event name (from <see cref="OnWake"/>).</summary>
    protected void ListenFor(string eventName) => Tree.AddListener(eventName, this);

    /// <summary>Runs the task for this tick: starts it if it is not running, updates it, ends it when done.</summary>
    internal TaskResult Execute()
    {
        if (Result != TaskResult.Running)
        {
            Result = TaskResult.Running;
            Tree.Current = this;
            Begin();
            OnStart();
        }

        Tree.Current = this;
        Stamp = ++Tree.Runs;
        var result = OnUpdate();
        if (result == TaskResult.Running)
        {
            return result;
        }

        if (result != TaskResult.Success)
        {
            result = TaskResult.Failure;
        }

        Result = result;
        Tree.Current = this;
        OnEnd();
        Completed(result);
        return result;
    }

    /// <summary>Ends a running task early, its running children first; its end hook runs.</summary>
    internal void Abort()
    {
        if (Result != TaskResult.Running)
        {
            return;
        }

        AbortChildren();
        Interrupted = true;
        Tree.Current = this;
        try
        {
            OnEnd();
        }
        finally
        {
            Interrupted = false;
            Result = TaskResult.Inactive;
        }
    }

    /// <summary>Engine bookkeeping before <see cref="OnStart"/> (composites rewind, decorators reset).</summary>
    internal virtual void Begin()
    {
    }

    internal virtual void Completed(TaskResult result)
    {
    }

    internal virtual void AbortChildren()
    {
    }

    public override string ToString() => DisplayName;
}
