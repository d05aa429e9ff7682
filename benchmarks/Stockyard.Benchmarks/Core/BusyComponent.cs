/*
 * Gives a benchmark world per-object work of several kinds: a position write each update, a
 * counter bumped on each fixed step, and two endless routines started once in OnStart that add to
 * the same counter.
 */
using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Benchmarks.Core;

/// <summary>A typical small behaviour: moves every frame, steps physics-time logic, runs two routines.</summary>
public sealed class BusyComponent : Component
{
    private float phase;
    private int ticks;

    public int Ticks => ticks;

    protected internal override void OnStart()
    {
        StartRoutine(Blink());
        StartRoutine(Count());
    }

    protected internal override void OnUpdate()
    {
        phase += Time.DeltaTime;
        // Circles the parent's origin at radius 1, one radian per second, from (0, 0, 1) at phase
        // 0.
        Transform.LocalPosition = new Vector3(MathF.Sin(phase), 0f, MathF.Cos(phase));
    }

    protected internal override void OnFixedStep() => ticks++;

    private IEnumerator<Wait> Blink()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            ticks++;
        }
    }

    private IEnumerator<Wait> Count()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            ticks++;
        }
    }
}
