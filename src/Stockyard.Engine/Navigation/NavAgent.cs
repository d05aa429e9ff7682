using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable surface to a destination: plans a path, speeds up and slows
/// down within its acceleration, turns at its angular speed, follows the floor's height and keeps
/// clear of other agents. It moves the object's transform; a kinematic body on the object follows
/// the transform and shoves what it walks into. While the object's body is not kinematic (a
/// ragdoll, a captive dropped through a trapdoor) physics owns the object and the agent waits.
/// Anything that moves the object (a hit, <see cref="Move"/>) is taken as the agent's new place.
/// </summary>
public sealed partial class NavAgent : Component
{
    private readonly NavPath path = new();
    private Vector3 destination;
    private Vector3 velocity;
    private Vector3 written;
    private Vector3 planned;
    private int cell = -1;
    private int column = -1;
    private int corner;
    private int surfaceVersion = -1;
    private NavSurface? placedOn;
    private float lastPlanTime = float.NegativeInfinity;
    private float progressBest;
    private float progressTimer;
    private Rigidbody? body;
    private float walkSpeed = 3.5f;
    private float turnSpeed = 120f;
    private float accel = 8f;
    private float stopDistance;

    // movement settings come from behaviour data: a value that is not a number is ignored, as for Velocity
    public float Speed { get => walkSpeed; set => walkSpeed = float.IsNaN(value) ? walkSpeed : value; }

    /// <summary>Degrees a second the agent turns toward where it walks.</summary>
    public float AngularSpeed { get => turnSpeed; set => turnSpeed = float.IsNaN(value) ? turnSpeed : value; }

    /// <summary>Metres a second per second, speeding up and braking (below zero counts as zero).</summary>
    public float Acceleration { get => accel; set => accel = float.IsNaN(value) ? accel : value; }

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get => stopDistance; set => stopDistance = float.IsFinite(value) ? value : stopDistance; }

    /// <summary>How close other agents come (centre to edge).</summary>
    public float Radius { get; set; } = 0.4f;

    public float Height { get; set; } = 1.8f;

    /// <summary>Slow down before the destination instead of stopping dead on it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turn the object toward where it walks; off leaves its facing to other code.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Seconds between new paths while the destination keeps moving (a chase).</summary>
    public float RepathInterval { get; set; } = 0.2f;

    /// <summary>Stopped agents brake to a halt on their path and keep it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Metres a second; setting it (to zero, say) takes effect at once.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = float.IsFinite(value.X + value.Y + value.Z) ? value : velocity;
    }

    public Vector3 Destination => destination;

    public bool HasPath { get; private set; }

    /// <summary>A destination was given and its path is not made yet.</summary>
    public bool PathPending { get; private set; }

    public NavPathStatus PathStatus => path.Status;

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>Whether the agent stands on the surface.</summary>
    public bool IsOnNavMesh => cell >= 0 && placedOn is not null;

    /// <summary>The corner the agent walks toward now.</summary>
    public Vector3 SteeringTarget => HasPath && corner < path.CornerCount ? path.Corners[corner] : Transform.Position;

    /// <summary>The path being walked (corners from where it was planned).</summary>
    public NavPath Path => path;

    /// <summary>Asks for a path to <paramref name="target"/>; it is made before the agent next moves.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X + target.Y + target.Z) || !IsActiveAndEnabled)
        {
            return false;
        }

        if (HasPath && Vector3.DistanceSquared(target, destination) < 1e-6f)
        {
            return true;
        }

        destination = target;
        PathPending = true;
        return true;
    }

    /// <summary>Drops the path; the agent brakes where it is.</summary>
    public void ResetPath()
    {
        ClearPath();
        PathPending = false;
        endedPartial = false;
    }

    /// <summary>Puts the agent on the surface point nearest to <paramref name="position"/> (within 2 m), without a path.</summary>
    public bool Warp(Vector3 position)
    {
        var surface = NavigationSystem.For(World).Surface;
        if (surface is null || !surface.Locate(position, 2f, 2f, out var c, out var col, out var snapped))
        {
            return false;
        }

        ResetPath();
        velocity = Vector3.Zero;
        (cell, column, placedOn, surfaceVersion) = (c, col, surface, surface.Version);
        written = planned = snapped;
        Transform.Position = snapped;
        return true;
    }

    /// <summary>Shifts the agent over the surface (a knock-back), stopping at edges.</summary>
    public void Move(Vector3 offset)
    {
        if (placedOn is null || cell < 0 || !float.IsFinite(offset.X + offset.Z))
        {
            return;
        }

        var from = Transform.Position;
        var to = placedOn.Mover.Slide(ref cell, ref column, from, from + offset);
        written = planned = to;
        Transform.Position = to;
    }

    // on the first frame: a template adds the body after the agent as often as before it
    protected internal override void OnStart() => body = GetComponent<Rigidbody>();

    /// <summary>Drops the walked path but keeps a destination asked for since (arriving must not lose it).</summary>
    private void ClearPath()
    {
        path.Clear();
        HasPath = false;
        RemainingDistance = 0f;
    }

    protected internal override void OnEnable() => NavigationSystem.For(World).AddAgent(this);

    protected internal override void OnDisable()
    {
        NavigationSystem.For(World).RemoveAgent(this);
        ResetPath();
        velocity = Vector3.Zero;
        placedOn = null;
        cell = -1;
    }
}
