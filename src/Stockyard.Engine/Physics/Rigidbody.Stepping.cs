/*
 * Carries a rigid body's settings and queued motion into its Jitter body. ApplySettings writes the
 * stored flags, mass and material together, while PreStep runs for each mover before the solver,
 * after teleported poses have been copied in. PreStep turns kinematic move targets into
 * velocities, or adds the velocity changes queued by AddForce and AddTorque to a dynamic body, and
 * clears what it used so nothing acts twice.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stockyard.Engine.Physics;

/// <summary>What the physics world does with a rigid body around each step.</summary>
public sealed partial class Rigidbody
{
    internal void ApplySettings()
    {
        if (Body is null)
        {
            return;
        }

        var jb = Body.Body;
        jb.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = useGravity;
        jb.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        // Damping depends on the step length, so it is only flagged here and worked out in
        // PreStep.
        DampingDirty = true;
        RefreshMass();
        ApplyMaterial();
    }

    internal void RefreshMass()
    {
        if (Body is null)
        {
            return;
        }

        try
        {
            Body.Body.SetMassInertia(mass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // shapes too thin for an inertia tensor: a unit sphere's will do
            Body.Body.SetMassInertia(JSymmetricMatrix.Identity * (0.4f * mass), mass);
        }
    }

    internal void PreStep(float dt)
    {
        var jb = Body!.Body;
        var awake = jb.IsActive || wakePending;
        wakePending = false;
        // Drag 2 at dt 0.02 gives 0.04 / 1.04, about 0.038; the quotient stays below 1, so strong
        // drag cannot reverse the motion.
        if (DampingDirty)
        {
            DampingDirty = false;

            // drag is per second; Jitter multiplies velocity by (1 - d) once a step
            jb.Damping = (drag * dt / (1f + (drag * dt)), angularDrag * dt / (1f + (angularDrag * dt)));
        }

        if (isKinematic)
        {
            // Covers the whole gap in one step: 0.1 m at dt 0.02 gives 5 m/s. Without a target the
            // body stops instead of coasting.
            var v = hasMoveTarget ? (moveTarget - (Vector3)jb.Position) / dt : Vector3.Zero;
            var w = hasRotationTarget ? PhysicsMath.AngularVelocity(jb.Orientation, rotationTarget, dt) : Vector3.Zero;
            hasMoveTarget = false;
            hasRotationTarget = false;
            jb.Velocity = v;
            jb.AngularVelocity = w;
            // Pushes queued before the switch to kinematic are dropped, or they would fire on the
            // return to dynamic.
            pendingLinear = Vector3.Zero;
            pendingAngular = Vector3.Zero;
            return;
        }

        if (pendingLinear != Vector3.Zero || pendingAngular != Vector3.Zero)
        {
            // a sleeper's leftover drift is dropped, what game code set is kept
            var v = awake ? (Vector3)jb.Velocity : Vector3.Zero;
            var w = awake ? (Vector3)jb.AngularVelocity : Vector3.Zero;
            // Pending values are already velocity changes, so neither mass nor dt applies here.
            jb.Velocity = v + pendingLinear;
            jb.AngularVelocity = w + pendingAngular;
            pendingLinear = Vector3.Zero;
            pendingAngular = Vector3.Zero;
            jb.SetActivationState(true);
        }
    }

    private void Wake()
    {
        if (Body is not null && !isKinematic)
        {
            Body.Body.SetActivationState(true);
            wakePending = true;
        }
    }

    /// <summary>
    /// True means the value was refused, and callers must not store it.
    /// </summary>
    private bool Refuse<T>(bool valid, string what, T value) => BadValue.Refuse(this, valid, what, value);
}
