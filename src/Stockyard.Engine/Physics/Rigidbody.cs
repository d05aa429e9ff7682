using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Engine.Physics;

/// <summary>
/// Puts an object under physics: dynamic (forces, gravity, contacts) or kinematic (moved by game code,
/// pushes dynamic bodies). Colliders on the object and on children without a rigid body of their own
/// make up its shape. Bad numbers are refused with an error and never reach the solver.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool freezeRotation;
    private Vector3 pendingLinear;
    private Vector3 pendingAngular;
    private bool hasMoveTarget;
    private Vector3 moveTarget;
    private bool hasRotationTarget;
    private Quaternion rotationTarget = Quaternion.Identity;

    // Jitter wakes a body at the start of its next step; until then what game code set still counts
    private bool wakePending;

    public float Mass
    {
        get => mass;
        set
        {
            if (!Refuse(float.IsFinite(value) && value > 0f, nameof(Mass), value))
            {
                mass = value;
                RefreshMass();
            }
        }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            if (!Refuse(float.IsFinite(value) && value >= 0f, nameof(Drag), value))
            {
                drag = value;
                DampingDirty = true;
            }
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (!Refuse(float.IsFinite(value) && value >= 0f, nameof(AngularDrag), value))
            {
                angularDrag = value;
                DampingDirty = true;
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
            {
                Body.Body.AffectedByGravity = value;
                Wake();
            }
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            hasMoveTarget = false;
            hasRotationTarget = false;
            if (Body is not null)
            {
                Body.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                RefreshMass();
                Wake();
            }
        }
    }

    /// <summary>
    /// Bodies sharing a group other than 0 pass through each other (the limbs of one ragdoll); set it before the
    /// bodies touch, since a pair is sorted when it first meets.
    /// </summary>
    public int CollisionGroup { get; set; }

    /// <summary>Asks the renderer to blend between physics poses; physics itself ignores it.</summary>
    public bool Interpolate { get; set; }

    /// <summary>No rotation from contacts, torques or joints (all axes).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null)
            {
                Body.Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            }
        }
    }

    /// <summary>Metres per second; a sleeping body reports zero.</summary>
    public Vector3 Velocity
    {
        get => Body is null || !(Body.Body.IsActive || wakePending) ? Vector3.Zero : Body.Body.Velocity;
        set
        {
            if (Body is null || Refuse(PhysicsMath.IsFinite(value), nameof(Velocity), value) || isKinematic)
            {
                return;
            }

            Body.Body.Velocity = value;
            if (value != Vector3.Zero)
            {
                Wake();
            }
        }
    }

    /// <summary>Radians per second about each world axis; a sleeping body reports zero.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null || !(Body.Body.IsActive || wakePending) ? Vector3.Zero : Body.Body.AngularVelocity;
        set
        {
            if (Body is null || Refuse(PhysicsMath.IsFinite(value), nameof(AngularVelocity), value) || isKinematic)
            {
                return;
            }

            Body.Body.AngularVelocity = value;
            if (value != Vector3.Zero)
            {
                Wake();
            }
        }
    }

    /// <summary>The body's position; setting it teleports body and transform.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Body.Position;
        set
        {
            if (Refuse(PhysicsMath.IsFinite(value), nameof(Position), value))
            {
                return;
            }

            Transform.Position = value;
            if (Body is not null)
            {
                Body.Body.Position = value;
                Body.SyncedVersion = Transform.Version;
                Wake();
            }
        }
    }

    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Body.Orientation;
        set
        {
            if (Refuse(PhysicsMath.IsFinite(value), nameof(Rotation), value))
            {
                return;
            }

            Transform.Rotation = value;
            if (Body is not null)
            {
                Body.Body.Orientation = Quaternion.Normalize(value);
                Body.SyncedVersion = Transform.Version;
                Wake();
            }
        }
    }

    /// <summary>The velocity the last physics step began with (forces added): what a contact from that step struck with.</summary>
    public Vector3 VelocityBeforeStep => Body?.PreStepVelocity ?? Vector3.Zero;

    public bool IsSleeping => Body is not null && !Body.Body.IsActive && !wakePending;

    /// <summary>Pose before the last physics step, for interpolating renderers.</summary>
    public Vector3 PreviousPosition => Body?.PreviousPosition ?? Transform.Position;

    public Quaternion PreviousRotation => Body?.PreviousRotation ?? Transform.Rotation;

    internal PhysicsBody? Body { get; set; }

    internal PhysicsWorld? Physics { get; set; }

    internal bool DampingDirty { get; set; } = true;

    private float StepTime => Physics?.World.Time.FixedDeltaTime ?? GameTime.DefaultFixedStep;

    /// <summary>Adds a force; whatever is added before or during a physics step acts in that step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Refuse(PhysicsMath.IsFinite(force), "force", force) || Body is null || isKinematic)
        {
            return;
        }

        pendingLinear += mode switch
        {
            ForceMode.Force => force * (StepTime / mass),
            ForceMode.Impulse => force / mass,
            ForceMode.Acceleration => force * StepTime,
            _ => force,
        };
    }

    /// <summary>Adds a torque about world axes (newton-metres for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Refuse(PhysicsMath.IsFinite(torque), "torque", torque) || Body is null || isKinematic || freezeRotation)
        {
            return;
        }

        if (mode is ForceMode.Force or ForceMode.Impulse)
        {
            ref var data = ref Body.Body.Data;
            torque = JVector.Transform(torque, data.InverseInertiaWorld);
        }

        pendingAngular += mode is ForceMode.Force or ForceMode.Acceleration ? torque * StepTime : torque;
    }

    /// <summary>
    /// A push away from <paramref name="center"/> that fades linearly to nothing at
    /// <paramref name="radius"/>, measured to the body's position (no radius: full strength everywhere).
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, ForceMode mode = ForceMode.Force)
    {
        if (Refuse(float.IsFinite(force), "explosion force", force) || Refuse(PhysicsMath.IsFinite(center), "explosion centre", center) ||
            Refuse(float.IsFinite(radius) && radius >= 0f, "explosion radius", radius))
        {
            return;
        }

        var offset = Position - center;
        var distance = offset.Length();
        if (radius > 0f && distance >= radius)
        {
            return;
        }

        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;
        var direction = distance > 1e-6f ? offset / distance : Directions.Up;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Moves a kinematic body there over the next step, pushing what is in the way; teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Refuse(PhysicsMath.IsFinite(position), nameof(MovePosition), position))
        {
            return;
        }

        if (!isKinematic || Body is null)
        {
            Position = position;
            return;
        }

        moveTarget = position;
        hasMoveTarget = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (Refuse(PhysicsMath.IsFinite(rotation), nameof(MoveRotation), rotation))
        {
            return;
        }

        if (!isKinematic || Body is null)
        {
            Rotation = rotation;
            return;
        }

        rotationTarget = Quaternion.Normalize(rotation);
        hasRotationTarget = true;
    }

    public void Sleep() => Body?.Body.SetActivationState(false);

    public void WakeUp() => Wake();

    protected internal override void OnEnable()
    {
        Physics = PhysicsWorld.For(World);
        Physics.AddBody(this);
    }

    protected internal override void OnDisable() => Physics?.RemoveBody(this);
}
