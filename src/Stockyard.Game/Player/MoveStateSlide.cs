/*
 * Carries the body along the direction it faced on entry, with a slight push and a friction that
 * grows from zero. Every step first checks for an end: too long off the ground leads to a fall,
 * and slowing to crouch speed leads to a crouch. A grounded body on a steep floor skips that
 * check, so it slides on at any speed.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Game.Player;

/// <summary>A slide that carries the body's momentum, brakes harder the longer it lasts and ends in a crouch.</summary>
public sealed class MoveStateSlide : MovementState
{
    /// <summary>Floors steeper than this keep a slide going.</summary>
    public const float SteepFloor = 22.5f;

    public float slideSlowRate = 10f;
    public Vector3 slideDirection;
    public float crouchMaxSpeed;

    public override bool CanEnterState(MoveType prevMoveType)
    {
        // Steep floor admits a slide from any state and speed; flatter floor goes on to test the
        // current state.
        if (playerMovement.normalAngle > SteepFloor)
        {
            return true;
        }

        var current = playerMovement.currentMoveState;
        return current is not null &&
               current.moveType is MoveType.Run or MoveType.Walk or MoveType.Fall or MoveType.Jump &&
               rb.Velocity.Length() >= 0.95f * current.maxSpeedFactor;
    }

    public override bool CanExitState(MoveType nextMoveType) => MoveStateCrouch.CanLeaveLow(this, nextMoveType);

    public override void EnterState(MoveType prevMoveType, SceneObject? trigger)
    {
        base.EnterState(prevMoveType, trigger);
        // Replaces the values Init worked out, and clears the friction an earlier slide had built
        // up.
        frictionForce = 0f;
        moveForce = 1f;
        slideDirection = playerMovement.Transform.Forward;
        var crouch = playerMovement.GetMoveState(MoveType.Crouch);
        // The same product Init uses for the crouch's maxSpeed, so the slide ends at a speed the
        // crouch allows.
        crouchMaxSpeed = playerMovement.baseMoveFactor * playerMovement.baseMaxSpeed * (crouch?.maxSpeedFactor ?? 0.5f);
    }

    /// <summary>
    /// Slope sticking is left out because without input it would raise the drag and hold the body
    /// on the slope.
    /// </summary>
    public override void UpdateMovement()
    {
        CheckForStateChange();
        ApplyFriction();
        ApplyMovementForce();
        ApplyVelocityClamp();
    }

    /// <summary>A slide carries its momentum whatever the stick asks for.</summary>
    protected override float PushScale => 1f;

    public override void CheckForStateChange()
    {
        if (isGrounded && playerMovement.normalAngle > SteepFloor)
        {
            return;
        }

        if (playerMovement.aerialDuration > 0.2f)
        {
            playerMovement.EnterMoveState(MoveType.Fall);
        }
        else if (playerMovement.GetHorizontalVelocity().Length() <= crouchMaxSpeed)
        {
            playerMovement.EnterMoveState(MoveType.Crouch);
        }
    }

    public override void ApplyFriction()
    {
        if (playerMovement.normalAngle >= SteepFloor)
        {
            return;
        }

        // Only the direction of the velocity counts, so braking does not depend on speed. From
        // zero, frictionForce reaches 5 after half a second on flatter floor; steep floor pauses
        // the growth without resetting it.
        rb.AddForce(-MathX.SafeNormalize(rb.Velocity) * frictionForce * FixedStep);
        frictionForce += slideSlowRate * FixedStep;
    }

    public override void ApplyMovementForce()
    {
        rb.AddForce(Directions.Down * 10f * FixedStep);
        // slideDirection is fixed on entry, so turning does not steer the slide.
        rb.AddForce(slideDirection * moveForce * FixedStep);
    }
}
