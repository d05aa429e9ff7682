/*
 * Keeps two fixed rings of pooled scene objects, one for impact marks and one for flight paths,
 * each with a parallel array of end times. Shooting code reports through the static instance, as
 * Bullet does for its hits, and a report is dropped while its display is off or its template is
 * missing. Reuse hands out the next slot and stamps its end time; OnUpdate handles the key and
 * then hides whatever has run out.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Game.Combat;

/// <summary>
/// A development overlay for shooting: every launch draws the path a round would fly and every hit marks
/// its point, each for <see cref="showDuration"/> seconds. Off until the debug key (F9) turns it on.
/// </summary>
public sealed class BulletDebugger : SceneSingleton<BulletDebugger>
{
    public const KeyCode ToggleKey = KeyCode.F9;

    /// <summary>Paths and marks shown at once; the oldest makes way.</summary>
    public const int Capacity = 24;

    /// <summary>Points of one drawn path at most (30 s of flight).</summary>
    public const int MaxPoints = 1500;

    public static BulletDebugger? instance;

    public float showDuration = 5f;
    public bool showImpacts;
    public bool showTrajectories;
    public Template? impactPrefab;
    public Template? trajectoryPrefab;

    private readonly SceneObject?[] impacts = new SceneObject?[Capacity];
    private readonly float[] impactEnds = new float[Capacity];
    private readonly SceneObject?[] paths = new SceneObject?[Capacity];
    private readonly float[] pathEnds = new float[Capacity];
    private int nextImpact;
    private int nextPath;
    private Vector3[]? points;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Only the registered singleton publishes itself, so a duplicate can't take over the
        // static reference.
        if (IsRegisteredInstance)
        {
            instance = this;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A duplicate being destroyed must not clear the reference to the live one.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Whether either display is on.</summary>
    public bool Showing => showImpacts || showTrajectories;

    public void Toggle()
    {
        // Either display counts as on, so if scene data enabled just one, the first press turns
        // both off instead of adding the other.
        var on = !Showing;
        showImpacts = showTrajectories = on;
        Log.Info(on ? "Bullet debugger on" : "Bullet debugger off");
        if (!on)
        {
            HideAll(impacts);
            HideAll(paths);
        }
    }

    public void RegisterImpact(Vector3 hitPoint)
    {
        if (!showImpacts || impactPrefab is null)
        {
            return;
        }

        var marker = Reuse(impacts, impactEnds, ref nextImpact, impactPrefab);
        marker.Transform.SetPositionAndRotation(hitPoint, Quaternion.Identity);
    }

    public void RegisterTrajectory(Vector3 origin, Vector3 direction, Vector3 target, float speed)
    {
        if (!showTrajectories || trajectoryPrefab is null)
        {
            return;
        }

        // The simulation step falls back to the fixed time step while the calculator's own is
        // unset, which also keeps the division below from being by zero.
        var h = TrajectoryCalculater.h > 0f ? TrajectoryCalculater.h : Time.FixedDeltaTime;
        // Flight time becomes a number of steps: 1.2 s at a 0.02 s step gives 60 points. The clamp
        // keeps the count inside the shared buffer.
        var n = Math.Clamp((int)MathF.Round(TrajectoryCalculater.CalculateTimeToHit(origin, direction, target, speed) / h), 0, MaxPoints);
        points ??= new Vector3[MaxPoints];
        var p = origin;
        var v = direction * speed;
        for (var i = 0; i < n; i++)
        {
            // Stored before advancing, so the line begins exactly at the origin and its last point
            // lies one step short of n steps.
            points[i] = p;
            TrajectoryCalculater.CalculatePath(p, v, out p, out v);
        }

        var path = Reuse(paths, pathEnds, ref nextPath, trajectoryPrefab);
        path.Transform.Position = Transform.Position;
        path.GetComponent<LineRenderer>()?.SetPositions(points.AsSpan(0, n));
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            Toggle();
        }

        var now = Time.Time;
        Expire(impacts, impactEnds, now);
        Expire(paths, pathEnds, now);
    }

    private SceneObject Reuse(SceneObject?[] set, float[] ends, ref int next, Template template)
    {
        // Slots are taken in turn and wrap from 23 to 0, so the slot reused is the one handed out
        // longest ago, even if it is still showing.
        var i = next;
        next = (next + 1) % set.Length;
        // An object is built only when the slot is empty or its object has been destroyed;
        // otherwise the old one is moved by the caller, and the template passed in goes unused.
        if (!set[i].Exists())
        {
            set[i] = World.Instantiate(template, Transform);
        }

        var obj = set[i]!;
        obj.SetActive(true);
        ends[i] = Time.Time + showDuration;
        return obj;
    }

    private static void Expire(SceneObject?[] set, float[] ends, float now)
    {
        for (var i = 0; i < set.Length; i++)
        {
            // End times are compared with the clock, not counted down: a mark placed at 10 s with
            // a 5 s duration goes at the first update from 15 s on. Hidden objects stay in their
            // slots for reuse.
            if (set[i] is { } obj && obj.IsAlive && obj.ActiveSelf && now >= ends[i])
            {
                obj.SetActive(false);
            }
        }
    }

    private static void HideAll(SceneObject?[] set)
    {
        foreach (var obj in set)
        {
            if (obj.Exists())
            {
                obj.SetActive(false);
            }
        }
    }
}
