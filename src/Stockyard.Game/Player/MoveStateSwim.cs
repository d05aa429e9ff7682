/*
 * Swims by running the base movement step and then a second round of friction, push and clamp,
 * with gravity off from entry to exit. swimFactor eases up from 0 after entry and scales vertical
 * steering and rising, so a body that has just entered cannot climb at full strength. The state
 * makes no check for its own end, so leaving is requested from outside. ExitState then turns the
 * last swimDirection into a parting push.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Game.Player;

/// <summary>Swimming: no gravity, steer along the view, Space rises, Control dives, idle sinks slowly.</summary>
public sealed class MoveStateSwim : MovementState
{
    public bool isInWater;
    public Vector3 swimDirection;
    public float swimFactor = 1f;
    public float swimFactorVelocity;

    /// <summary>
    /// A climber has to leave the ladder first, so water around it does not interrupt the climb.
    /// </summary>
    public override bool CanEnterState(MoveType prevMoveType) => prevMoveType != MoveType.Climb;

    public override void EnterState(MoveType prevMoveType, SceneObject? trigger)
    {
        base.EnterState(prevMoveType, trigger);
        rb.UseGravity = false;
        isInWater = true;
        swimFactor = 0f;
    }

    public override void UpdateMovement()
    {
        base.UpdateMovement();
        // Held at zero so that a fall entered from the water still has the jump's whole coyote
        // time.
        playerMovement.aerialDuration = 0f;
        AdjustSwimFactor();

        // the swimming push, friction and clamp act twice a step by design: water feels thick
        ApplyFriction();
        ApplyMovementForce();
        ApplyVelocityClamp();
    }

    /// <summary>
    /// swimFactorVelocity carries the easing rate from one call to the next, so it must persist
    /// between steps.
    /// </summary>
    public void AdjustSwimFactor() =>
        swimFactor = MathX.SmoothDamp(swimFactor, 1f, ref swimFactorVelocity, 0.5f, FixedStep);

    public override void ApplyFriction()
    {
        if (moveInput.LengthSquared() == 0f)
        {
            rb.AddForce(-rb.Velocity * frictionForce * FixedStep);
        }
    }

    public override void ApplyMovementForce()
    {
        var input = moveInput;
        var camera = playerMovement.playerCam ?? playerMovement.Transform;
        var direction = MathX.SafeNormalize((camera.Forward * input.Y) + (playerMovement.Transform.Right * input.X));
        // Scaled after normalising, so the push itself shrinks: looking straight down at a
        // swimFactor of 0.5 gives half the force.
        direction.Y *= swimFactor;
        swimDirection = direction;
        rb.AddForce(swimDirection * moveForce * FixedStep);

        var keys = playerMovement.Input;
        // Jump wins when both keys are held, and either one replaces the idle sinking.
        if (keys.GetKey(GameControls.Jump))
        {
            rb.AddForce(Directions.Up * moveForce * swimFactor * FixedStep);
            // The force is already applied; this change is what ExitState's push will use, so
            // rising with no other input leaves the water straight up.
            swimDirection += Directions.Up;
        }
        else if (keys.GetKey(GameControls.Crouch))
        {
            rb.AddForce(Directions.Down * moveForce * FixedStep);
            swimDirection -= Directions.Up;
        }
        else if (!isGrounded)
        {
            rb.AddForce(Directions.Down * 150f * FixedStep);
        }
    }

    public override void ApplyVelocityClamp() => ClampFullSpeed();

    public override void ExitState(MoveType nextMoveType)
    {
        // The flag makes the pushes below happen once per entry.
        if (!isInWater)
        {
            return;
        }

        rb.UseGravity = true;
        isInWater = false;
        rb.AddForce(swimDirection * 150f);
        if (playerMovement.isContactingLevel)
        {
            // a boost to climb out onto a ledge
            rb.AddForce(Directions.Up * 300f);
        }
    }
}
