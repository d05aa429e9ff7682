/*
 * Drives iterators that yield `Wait` values, keeping their `Routine` records in one list and
 * recycling them through a pool. `Start` runs an iterator up to its first yield; later steps come
 * from the two resume passes, and `Advance` does the stepping for all of them. Stopping only marks
 * a record inactive, and the end-of-frame pass compacts the list last, so a record stays in the
 * list until then. Within a frame `ResumeAfterUpdate` belongs before `ResumeEndOfFrame`.
 */
namespace Stockyard.Engine.Core;

/// <summary>Runs routines: resumes them after the frame's updates or at its end, as each one waits.</summary>
internal sealed class RoutineScheduler(GameTime time, GameLog log)
{
    private readonly List<Routine> running = [];
    private readonly Stack<Routine> pool = new();

    public int Count
    {
        get
        {
            // Finished records linger in the list until `Compact`, so the list's own length would
            // count too many.
            var count = 0;
            foreach (var routine in running)
            {
                if (routine.Active)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public RoutineHandle Start(Component owner, IEnumerator<Wait> iterator)
    {
        var routine = pool.Count > 0 ? pool.Pop() : new Routine();
        // Raising the generation makes handles from the record's earlier runs stale before the new
        // run becomes active.
        routine.Generation++;
        routine.Iterator = iterator;
        routine.Owner = owner;
        routine.Active = true;
        running.Add(routine);
        // The handle is made before the first stretch runs; if that stretch ends the routine, the
        // caller receives a handle that already reads as not running.
        var handle = new RoutineHandle(routine, routine.Generation);

        // the first stretch runs at once, as the caller expects
        Advance(routine);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning)
        {
            Finish(handle.Entry!);
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in running)
        {
            if (routine.Active && routine.Owner == owner)
            {
                Finish(routine);
            }
        }
    }

    public void StopAllOf(SceneObject obj)
    {
        foreach (var routine in running)
        {
            if (routine.Active && routine.Owner?.SceneObject == obj)
            {
                Finish(routine);
            }
        }
    }

    /// <summary>Resumes every routine waiting on time, a frame or a condition. Routines started during this pass wait for the next.</summary>
    public void ResumeAfterUpdate()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            // The frame test keeps a routine from stepping twice in one frame: one that yielded in
            // frame 10 is looked at again from frame 11.
            if (routine.Active && routine.Current.Kind != WaitKind.EndOfFrame && routine.YieldFrame < time.FrameCount &&
                IsReady(routine))
            {
                Advance(routine);
            }
        }
    }

    public void ResumeEndOfFrame()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            // There is no frame test here, so a routine that yields `EndOfFrame` during the
            // updates resumes in the same frame; if it yields that again, it waits for the next
            // pass.
            if (routine.Active && routine.Current.Kind == WaitKind.EndOfFrame)
            {
                Advance(routine);
            }
        }

        Compact();
    }

    private bool IsReady(Routine routine)
    {
        var wait = routine.Current;
        // A missing condition counts as met, and so does waiting on a default routine handle, so
        // neither holds the routine back.
        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => time.Time >= routine.ResumeAt,
            WaitKind.RealSeconds => time.RealTime >= routine.ResumeAt,
            WaitKind.Until => wait.Condition is null || wait.Condition(),
            WaitKind.While => wait.Condition is null || !wait.Condition(),
            WaitKind.Routine => !wait.Routine.IsRunning,
            _ => true,
        };
    }

    private void Advance(Routine routine)
    {
        var generation = routine.Generation;
        bool more;
        try
        {
            more = routine.Iterator!.MoveNext();
        }
        catch (Exception e)
        {
            log.Error($"Routine of {routine.Owner} failed: {e}");
            // An iterator that throws is treated as one that ran out, so it is finished below and
            // not stepped again.
            more = false;
        }

        // the routine may have stopped itself (or been stopped) while it ran
        if (!routine.Active || routine.Generation != generation)
        {
            return;
        }

        if (!more)
        {
            Finish(routine);
            return;
        }

        var wait = routine.Iterator!.Current;
        routine.Current = wait;
        routine.YieldFrame = time.FrameCount;
        // The deadline is fixed once, at the yield: at time 2.0 a wait of 0.5 seconds gives 2.5,
        // and the first pass at or after that resumes it.
        routine.ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => time.Time + wait.Duration,
            WaitKind.RealSeconds => time.RealTime + wait.Duration,
            _ => 0f,
        };
    }

    private static void Finish(Routine routine)
    {
        // Cleared before `Dispose`, which can run the iterator's `finally` blocks; a `Stop` from
        // there then finds the handle not running and does not finish the record twice.
        routine.Active = false;
        routine.Iterator?.Dispose();
        routine.Iterator = null;
        routine.Owner = null;
        routine.Current = default;
    }

    private void Compact()
    {
        // Slides active records down in place, keeping their order: with A and B active, [A, x, B]
        // becomes [A, B, B], x goes to the pool and the last slot is cut off.
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var routine = running[read];
            if (routine.Active)
            {
                running[write++] = routine;
            }
            else
            {
                pool.Push(routine);
            }
        }

        running.RemoveRange(write, running.Count - write);
    }
}
