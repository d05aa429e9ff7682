/*
 * Gives the body one kick on entry, then steers it each physics step until it lands or begins to
 * drop. CanEnterState judges a request by the time spent off the ground and the air jumps used,
 * and EnterState does the counting. airJumpCount outlives the change to a fall, so a later request
 * from that fall still sees what was spent.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Game.Player;

/// <summary>A jump with coyote time and air jumps; it hands over to a fall once the body descends.</summary>
public sealed class MoveStateJump : MovementState
{
    public float jumpForce = 180f;
    public float coyoteTime = 0.15f;
    public int airJumps;
    public float lastYPos;
    public int airJumpCount;

    public override bool CanEnterState(MoveType prevMoveType)
    {
        var aerial = playerMovement.aerialDuration;
        // With coyoteTime at 0.15, a body 0.1 s off a ledge may still jump; at 0.2 s only a spare
        // air jump lets it. Swim and Dead reach the default and are refused.
        return prevMoveType switch
        {
            MoveType.Walk or MoveType.Run or MoveType.Crouch or MoveType.Slide or MoveType.Climb => aerial <= coyoteTime,
            MoveType.Jump => airJumpCount < airJumps,
            MoveType.Fall => aerial <= coyoteTime || airJumpCount < airJumps,
            _ => false,
        };
    }

    public override void EnterState(MoveType prevMoveType, SceneObject? trigger)
    {
        base.EnterState(prevMoveType, trigger);
        if (prevMoveType == MoveType.Jump || (prevMoveType == MoveType.Fall && playerMovement.aerialDuration > coyoteTime))
        {
            airJumpCount++;
        }
        else
        {
            airJumpCount = 0;
        }

        var player = Player.instance;
        player?.firstPersonAnimator?.PlayAnimation(Combat.AnimationTarget.Shoulder, Combat.AnimationType.Jump, 0f, 0f, 0.1f);
        player?.playerFootsteps?.PlayFootstep();
        lastYPos = playerMovement.Transform.Position.Y;
        rb.Drag = 0f;

        var velocity = rb.Velocity;
        // A falling or barely rising body starts from zero, so the kick is not eaten by the fall;
        // a faster rise is halved, 4 becoming 2, so that jumps do not stack in full.
        velocity.Y = velocity.Y < 0.5f ? 0f : velocity.Y * 0.5f;
        rb.Velocity = velocity;

        var push = prevMoveType == MoveType.Climb ? moveDir : playerMovement.normalVector;
        rb.AddForce(Directions.Up * jumpForce);
        rb.AddForce(push * jumpForce * 0.35f);
    }

    public override void ExitState(MoveType nextMoveType)
    {
        if (nextMoveType is not (MoveType.Fall or MoveType.Dead))
        {
            airJumpCount = 0;
        }
    }

    /// <summary>
    /// Leaves out the base step's friction and slope sticking, so a jump without input is not
    /// braked in the air.
    /// </summary>
    public override void UpdateMovement()
    {
        CheckForStateChange();
        ApplyMovementForce();
        ApplyStepMovement();
        ApplyVelocityClamp();
    }

    public override void CheckForStateChange()
    {
        if (isGrounded)
        {
            playerMovement.EnterDefaultMoveState();
        }

        var height = playerMovement.Transform.Position.Y;
        // EnterState seeds lastYPos, so the first check compares with the take-off height; equal
        // heights do not end the jump.
        if (height < lastYPos)
        {
            playerMovement.EnterMoveState(MoveType.Fall);
        }

        lastYPos = height;
    }
}
