/*
 * Keeps scheduled calls in one list and fires those that are due when Run is called. Cancelling
 * only clears a call's Active flag, so actions may cancel or schedule while Run is walking the
 * list. Compact then drops the inactive entries and returns them to a pool, from which Schedule
 * takes its next call.
 */
namespace Stockyard.Engine.Core;

/// <summary>Calls scheduled by name on a component after a delay in game time; cancelled by that name.</summary>
internal sealed class DelayedCallScheduler(GameTime time, GameLog log)
{
    private readonly List<DelayedCall> calls = [];
    private readonly Stack<DelayedCall> pool = new();

    /// <summary>
    /// Cancelled calls still count until the next Run compacts the list.
    /// </summary>
    public int Count => calls.Count;

    public void Schedule(Component owner, string name, Action action, float delay, float repeat)
    {
        var call = pool.Count > 0 ? pool.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.DueTime = time.Time + MathF.Max(0f, delay);
        call.Repeat = repeat;
        call.Active = true;
        calls.Add(call);
    }

    public void Cancel(Component owner, string name)
    {
        foreach (var call in calls)
        {
            if (call.Active && call.Owner == owner && call.Name == name)
            {
                call.Active = false;
            }
        }
    }

    public void CancelAll(Component owner)
    {
        foreach (var call in calls)
        {
            if (call.Active && call.Owner == owner)
            {
                call.Active = false;
            }
        }
    }

    public void CancelAllOf(SceneObject obj)
    {
        foreach (var call in calls)
        {
            if (call.Active && call.Owner?.SceneObject == obj)
            {
                call.Active = false;
            }
        }
    }

    public bool IsScheduled(Component owner, string name)
    {
        foreach (var call in calls)
        {
            if (call.Active && call.Owner == owner && call.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public void Run()
    {
        // The count is fixed up front, so a call scheduled by an action waits for the next Run
        // even with zero delay.
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (!call.Active || time.Time < call.DueTime)
            {
                continue;
            }

            if (call.Owner is null || !call.Owner.IsAlive)
            {
                call.Active = false;
                continue;
            }

            if (call.Repeat > 0f)
            {
                // Steps from the old due time, not from now, to keep the rhythm: due at 1.0 with a
                // repeat of 0.5 and run at 1.2, it is next due at 1.5. A late call fires once per
                // Run until it catches up.
                call.DueTime += call.Repeat;
            }
            else
            {
                // Cleared before the action runs, so the action sees its name as free and can
                // schedule it again.
                call.Active = false;
            }

            try
            {
                call.Action?.Invoke();
            }
            catch (Exception e)
            {
                log.Error($"Delayed call {call.Name} of {call.Owner} failed: {e}");
            }
        }

        Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < calls.Count; read++)
        {
            var call = calls[read];
            if (call.Active)
            {
                calls[write++] = call;
            }
            else
            {
                // Drops the references so a pooled entry does not keep the component or the
                // action's captures alive.
                call.Owner = null;
                call.Action = null;
                pool.Push(call);
            }
        }

        calls.RemoveRange(write, calls.Count - write);
    }
}
