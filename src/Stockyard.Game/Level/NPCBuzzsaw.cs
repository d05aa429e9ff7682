using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Level;

/// <summary>
/// A spinning saw blade: turns about its axis at full speed from the start, and when told to stop (or when
/// the enemy carrying it dies) slows to a standstill over five seconds.
/// </summary>
public sealed class NPCBuzzsaw : Component, IHazard
{
    /// <summary>Degrees per second at full speed.</summary>
    public float speed = 720f;

    /// <summary>The spin axis in the blade's own space.</summary>
    public Vector3 axis = Vector3.UnitZ;

    public float speedFactor = 1f;
    public float slowSpeed = 0.2f;
    public RoutineHandle stopRoutine;

    private NPCBuzzsawStop? stop;

    public string HazardKind => "enemySaw";

    public string HazardState => speedFactor <= 0f ? "stopped" : stopRoutine.IsRunning ? "stopping" : "spinning";

    protected override void OnCreate()
    {
        if (SceneObject.GetComponentInParent<NPCHealth>(includeInactive: true) is { } health)
        {
            health.OnDeath += StopSpinning;
        }
    }

    protected override void OnUpdate()
    {
        if (speedFactor > 0f && axis.LengthSquared() > 0f)
        {
            var degrees = speed * speedFactor * Time.DeltaTime;
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        }
    }

    /// <summary>Full speed at once; a running slow-down goes on from there.</summary>
    public void StartSpinning() => speedFactor = 1f;

    public void StopSpinning()
    {
        StopRoutine(stopRoutine);
        stop ??= new NPCBuzzsawStop(this);
        stopRoutine = StartRoutine(stop.Restart());
    }

    /// <summary>One end-of-frame step of the slow-down; false once the blade stands still.</summary>
    internal bool SlowDown()
    {
        if (speedFactor <= 0f)
        {
            stopRoutine = default;
            return false;
        }

        speedFactor = Math.Clamp(speedFactor - (slowSpeed * Time.DeltaTime), 0f, 1f);
        return true;
    }
}
