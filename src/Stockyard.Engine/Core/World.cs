using Stockyard.Engine.Input;

namespace Stockyard.Engine.Core;

/// <summary>
/// Owns the scene objects and runs the frame loop. One frame is <see cref="Simulate"/> (input, fixed
/// steps, updates, routines, late updates), drawing by the host, then <see cref="FinishFrame"/>
/// (end-of-frame routines, destroys, scene loads).
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    private static World? current;

    // walked by index everywhere a hook runs: a hook may add a system (the first canvas, say)
    private readonly List<IEngineSystem> systems = [];

    public World(int seed = 0)
    {
        Time = new GameTime();
        Log = new GameLog();
        Random = new GameRandom(seed);
        Input = new InputState();
        Routines = new RoutineScheduler(Time, Log);
        DelayedCalls = new DelayedCallScheduler(Time, Log);
        Scenes = new SceneManager(this);
        current = this;
    }

    /// <summary>The world this thread last created or stepped.</summary>
    public static World? Current => current;

    public GameTime Time { get; }

    public GameLog Log { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    /// <summary>Routines currently running, for diagnostics and tests.</summary>
    public int RoutineCount => Routines.Count;

    public T AddSystem<T>(T system)
        where T : class, IEngineSystem
    {
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>()
        where T : class, IEngineSystem
    {
        foreach (var system in systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Runs one frame and finishes it, for hosts that draw nothing; a strict log fails the frame that wrote an unexpected error.</summary>
    public void StepFrame(float unscaledDeltaTime)
    {
        Simulate(unscaledDeltaTime);
        FinishFrame();
        if (Log.Strict)
        {
            Log.ThrowOnUnexpectedErrors();
        }
    }

    /// <summary>The part of a frame before drawing.</summary>
    public void Simulate(float unscaledDeltaTime)
    {
        current = this;
        Time.BeginFrame(unscaledDeltaTime);
        Input.BeginFrame(Time.UnscaledDeltaTime, Time.UnscaledTime);
        for (var s = 0; s < systems.Count; s++)
        {
            systems[s].BeginFrame();
        }

        ProcessStarts();

        while (Time.TryBeginFixedStep())
        {
            var count = fixedUpdaters.Count;
            for (var i = 0; i < count; i++)
            {
                var c = fixedUpdaters[i];
                if (c.IsActiveAndEnabled)
                {
                    Call(c, Hook.FixedStep);
                }
            }

            for (var s = 0; s < systems.Count; s++)
            {
                systems[s].FixedStep(Time.FixedDeltaTime);
            }

            Time.EndFixedStep();
        }

        var updateCount = updaters.Count;
        for (var i = 0; i < updateCount; i++)
        {
            var c = updaters[i];
            if (c.IsActiveAndEnabled)
            {
                Call(c, Hook.Update);
            }
        }

        for (var s = 0; s < systems.Count; s++)
        {
            systems[s].Update();
        }

        Routines.ResumeAfterUpdate();
        DelayedCalls.Run();

        var lateCount = lateUpdaters.Count;
        for (var i = 0; i < lateCount; i++)
        {
            var c = lateUpdaters[i];
            if (c.IsActiveAndEnabled)
            {
                Call(c, Hook.LateUpdate);
            }
        }

        for (var s = 0; s < systems.Count; s++)
        {
            systems[s].LateUpdate();
        }
    }

    /// <summary>The part of a frame after drawing.</summary>
    public void FinishFrame()
    {
        Routines.ResumeEndOfFrame();
        for (var s = 0; s < systems.Count; s++)
        {
            systems[s].EndFrame();
        }

        ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Time.EndFrame();
    }

    private void ProcessStarts()
    {
        var count = pendingStart.Count;
        if (count == 0)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            c.PendingStart = false;
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                // a disabled component goes back on the list when it is enabled again
                continue;
            }

            c.Started = true;
            Call(c, Hook.Start);
            if (c.TypeInfo.HasFixedStep)
            {
                fixedUpdaters.Add(c);
            }

            if (c.TypeInfo.HasUpdate)
            {
                updaters.Add(c);
            }

            if (c.TypeInfo.HasLateUpdate)
            {
                lateUpdaters.Add(c);
            }
        }

        pendingStart.RemoveRange(0, count);
    }

    private void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create:
                    c.OnCreate();
                    break;
                case Hook.Enable:
                    c.OnEnable();
                    break;
                case Hook.Start:
                    c.OnStart();
                    break;
                case Hook.Update:
                    c.OnUpdate();
                    break;
                case Hook.LateUpdate:
                    c.OnLateUpdate();
                    break;
                case Hook.FixedStep:
                    c.OnFixedStep();
                    break;
                case Hook.Disable:
                    c.OnDisable();
                    break;
                case Hook.Destroy:
                    c.OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            // one faulty behaviour must not take the frame down with it
            Log.Error($"{hook} of {c} failed: {e}");
        }
    }

    private enum Hook
    {
        Create,
        Enable,
        Start,
        Update,
        LateUpdate,
        FixedStep,
        Disable,
        Destroy,
    }
}
