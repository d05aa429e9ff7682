using System.Text;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// One running tree with its own tasks and variables. Each <see cref="Tick"/> runs one pass from the
/// root: running tasks are resumed, finished ones are started again when reached, and the pass stops
/// at the first task still running or when the root finishes. A finished root starts again on the next
/// tick (unless the file turns that off). Wake hooks run on the first tick. Events listed in the file's
/// <c>restartOn</c> abort the running branch and restart the tree on its next tick; other events reach
/// the tasks that listen for them. A task that throws stops the tree and logs the error.
/// </summary>
public sealed class BehaviourTree
{
    private readonly Dictionary<string, List<TreeTask>> listeners = new(StringComparer.Ordinal);
    private Dictionary<string, SharedVariable> variablesByName = new(StringComparer.Ordinal);
    private SharedVariable[] variables = [];
    private TreeTask[] tasks = [];
    private bool woken;
    private bool stopped;
    private bool finished;
    private long tickStart;
    private bool ticking;
    private bool stopAfterTick;

    internal BehaviourTree(BehaviourTreeAsset asset, GameRandom random, GameLog log, SceneObject? owner)
    {
        Asset = asset;
        Random = random;
        Log = log;
        Owner = owner;
    }

    public BehaviourTreeAsset Asset { get; }

    public string Name => Asset.Name;

    public SceneObject? Owner { get; }

    public GameRandom Random { get; }

    public GameLog Log { get; }

    public TreeTask Root { get; private set; } = null!;

    /// <summary>Every task, root first, in the file's order.</summary>
    public IReadOnlyList<TreeTask> Tasks => tasks;

    public IReadOnlyList<SharedVariable> Variables => variables;

    /// <summary>Game time of the current (or last) tick.</summary>
    public float Time { get; private set; }

    /// <summary>Game time between the last two ticks.</summary>
    public float DeltaTime { get; private set; }

    public long TickCount { get; private set; }

    /// <summary>What the root reported on the last tick.</summary>
    public TaskResult Result { get; private set; }

    /// <summary>A restart was asked for (by an event or <see cref="Restart"/>) and happens on the next tick.</summary>
    public bool RestartPending { get; private set; }

    /// <summary>A task threw; the tree no longer ticks.</summary>
    public bool IsFaulted { get; private set; }

    /// <summary>Whether ticking would do anything (not stopped, faulted or finished for good).</summary>
    public bool IsActive => !IsFaulted && (!stopped && !finished || RestartPending);

    internal TreeTask? Current { get; set; }

    /// <summary>Counts task runs; a task stamped after <see cref="tickStart"/> ran in the last tick.</summary>
    internal long Runs { get; set; }

    /// <summary>Ticks with the tree's own clock advanced by <paramref name="deltaTime"/>.</summary>
    public TaskResult Tick(float deltaTime) => Tick(deltaTime, Time + deltaTime);

    /// <summary>One pass of the tree at game time <paramref name="time"/>, <paramref name="deltaTime"/> after the last.</summary>
    public TaskResult Tick(float deltaTime, float time)
    {
        if (!IsActive)
        {
            return Result;
        }

        Time = time;
        DeltaTime = deltaTime;
        TickCount++;
        tickStart = Runs;
        ticking = true;
        try
        {
            if (!woken)
            {
                woken = true;
                foreach (var task in tasks)
                {
                    Current = task;
                    task.OnWake();
                }
            }

            if (RestartPending)
            {
                RestartPending = false;
                stopped = false;
                finished = false;
                Root.Abort();
            }

            Result = Root.Execute();
            if (Result != TaskResult.Running && !Asset.RestartWhenComplete)
            {
                finished = true;
            }
        }
        catch (Exception e)
        {
            Fault(e);
        }
        finally
        {
            ticking = false;
        }

        if (stopAfterTick)
        {
            stopAfterTick = false;
            Stop();
        }

        return Result;
    }

    /// <summary>Aborts the running branch (end hooks run) and starts from the root on the next tick.</summary>
    public void Restart() => RestartPending = true;

    /// <summary>Aborts the running branch; the tree does nothing until <see cref="Restart"/>. From inside a tick it happens when the tick ends.</summary>
    public void Stop()
    {
        if (IsFaulted)
        {
            return;
        }

        if (ticking)
        {
            stopAfterTick = true;
            return;
        }

        stopped = true;
        RestartPending = false;
        try
        {
            Root.Abort();
        }
        catch (Exception e)
        {
            Fault(e);
        }
    }

    /// <summary>Sends a named event: restarts the tree if its file says so and tells the tasks listening for it.</summary>
    public void SendEvent(string eventName)
    {
        foreach (var restart in Asset.RestartEvents)
        {
            if (string.Equals(restart, eventName, StringComparison.Ordinal))
            {
                RestartPending = true;
                break;
            }
        }

        if (!listeners.TryGetValue(eventName, out var list) || IsFaulted)
        {
            return;
        }

        try
        {
            foreach (var task in list)
            {
                Current = task;
                task.OnEvent(eventName);
            }
        }
        catch (Exception e)
        {
            Fault(e);
        }
    }

    public SharedVariable? GetVariable(string name) => variablesByName.GetValueOrDefault(name);

    /// <summary>The variable of that name if it holds a <typeparamref name="T"/>, else null.</summary>
    public SharedVariable<T>? GetVariable<T>(string name) => variablesByName.GetValueOrDefault(name) as SharedVariable<T>;

    public bool TryGetValue<T>(string name, out T value)
    {
        if (GetVariable<T>(name) is { } variable)
        {
            value = variable.Value;
            return true;
        }

        value = default!;
        return false;
    }

    /// <summary>Writes a variable from outside the tree; false when there is none of that name and type.</summary>
    public bool TrySetValue<T>(string name, T value)
    {
        if (GetVariable<T>(name) is not { } variable)
        {
            return false;
        }

        variable.Value = value;
        return true;
    }

    /// <summary>The task with that id in the file, if any.</summary>
    public TreeTask? FindTask(string id)
    {
        foreach (var task in tasks)
        {
            if (task.Id == id)
            {
                return task;
            }
        }

        return null;
    }

    /// <summary>
    /// Writes the branch the last tick went down, one task a line indented by depth, each with its
    /// result ("Patrol (running)"): for a sequence or selector the child it ended on, for a parallel
    /// every child it ran. For debug panels; trees whose tasks all finish each tick show their path too.
    /// </summary>
    public void WriteBranch(StringBuilder text)
    {
        if (IsFaulted)
        {
            text.Append("(stopped by an error)\n");
        }
        else if (TickCount == 0 || Root.Stamp <= tickStart)
        {
            text.Append(stopped ? "(stopped)" : "(not ticked)").Append('\n');
        }
        else
        {
            WriteBranch(Root, 0, text);
        }
    }

    internal void Attach(TreeTask root, TreeTask[] allTasks, SharedVariable[] list, Dictionary<string, SharedVariable> byName)
    {
        Root = root;
        tasks = allTasks;
        variables = list;
        variablesByName = byName;
    }

    internal void AddListener(string eventName, TreeTask task)
    {
        if (!listeners.TryGetValue(eventName, out var list))
        {
            listeners[eventName] = list = [];
        }

        if (!list.Contains(task))
        {
            list.Add(task);
        }
    }

    private void WriteBranch(TreeTask task, int depth, StringBuilder text)
    {
        text.Append(' ', depth * 2).Append(task.DisplayName).Append(task.Result switch
        {
            TaskResult.Running => " (running)\n",
            TaskResult.Success => " (success)\n",
            TaskResult.Failure => " (failure)\n",
            _ => " (aborted)\n",
        });
        if (task is not ParentTask parent)
        {
            return;
        }

        TreeTask? last = null;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Stamp <= tickStart)
            {
                continue;
            }

            if (parent is Parallel)
            {
                WriteBranch(child, depth + 1, text);
            }
            else if (last is null || child.Stamp > last.Stamp)
            {
                last = child;
            }
        }

        if (last is not null)
        {
            WriteBranch(last, depth + 1, text);
        }
    }

    private void Fault(Exception e)
    {
        var where = Owner is null ? string.Empty : $" on {Owner.Name}";
        var task = Current is null ? string.Empty : $" in {Current.DisplayName}";
        IsFaulted = true;
        Log.Error($"Behaviour tree {Name}{where} stopped by an error{task}: {e}");
        try
        {
            Root.Abort();
        }
        catch (Exception)
        {
            // the tree is already stopped; a second failure while unwinding adds nothing
        }
    }
}
