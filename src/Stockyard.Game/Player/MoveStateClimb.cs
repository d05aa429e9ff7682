using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Game.Player;

/// <summary>Climbing a ladder: forward climbs, back descends, no input holds still, the top pushes over.</summary>
public sealed class MoveStateClimb : MovementState
{
    private const float TopTolerance = 0.1f;

    public Ladder? ladder;
    public Vector3 climbDirection;

    public override void EnterState(MoveType prevMoveType, SceneObject? trigger)
    {
        base.EnterState(prevMoveType, trigger);
        ladder = triggerObject?.GetComponent<Ladder>();
        rb.UseGravity = false;
        rb.Velocity = Vector3.Zero;
    }

    public override void UpdateMovement()
    {
        base.UpdateMovement();
        playerMovement.aerialDuration = 0f;

        // the climbing push acts twice a step by design
        CheckForStateChange();
        ApplyFriction();
        ApplyMovementForce();
        ApplyVelocityClamp();
    }

    public override void CheckForStateChange()
    {
        if (ladder is null)
        {
            return;
        }

        if (IsSteppingOff(ladder))
        {
            playerMovement.EnterDefaultMoveState();
        }
    }

    /// <summary>On the ground below the ladder's middle with the input pointing away from it: leaving, not climbing.</summary>
    public bool IsSteppingOff(Ladder from) =>
        isGrounded && playerMovement.Transform.Position.Y < from.centre.Y && moveInput.LengthSquared() > 0f &&
        MathX.Angle(moveDir, from.Transform.Forward) > 90f;

    public override void ApplyFriction()
    {
        if (moveInput.LengthSquared() == 0f)
        {
            rb.Velocity = Vector3.Zero;
        }
    }

    public override void ApplyMovementForce()
    {
        var right = ladder?.Transform.Right ?? playerMovement.Transform.Right;
        climbDirection = Vector3.Transform(moveDir, Rotation.AngleAxis(-90f, right));
        rb.AddForce(MathX.SafeNormalize(climbDirection) * moveForce * FixedStep);
        if (climbDirection.Length() > 0.25f && ladder is not null)
        {
            var position = rb.Position;
            rb.Position = MathX.MoveTowards(position, ladder.GetAlignmentVector(position), FixedStep);
        }
    }

    public override void ApplyVelocityClamp() => ClampFullSpeed();

    public override void ExitState(MoveType nextMoveType)
    {
        // the volume reports the climber gone within a physics step of its clearing the top
        if (ladder is not null && !isGrounded && playerMovement.Transform.Position.Y > ladder.top.Y - TopTolerance)
        {
            playerMovement.Log.Info("Exit force applied");
            rb.AddForce(climbDirection * 150f);
            rb.AddForce(Directions.Up * 75f);
        }

        ladder = null;
        rb.UseGravity = true;
    }
}
