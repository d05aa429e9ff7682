using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Player;

/// <summary>Falling; a drop of more than the damage distance hurts when the fall ends, however it ends.</summary>
public sealed class MoveStateFall : MovementState
{
    public Vector3 fallStart;
    public float fallDamageDistance = 6f;
    public float fallDamageFactor = 5f;

    public override bool CanEnterState(MoveType prevMoveType) => !isGrounded;

    public override void EnterState(MoveType prevMoveType, SceneObject? trigger)
    {
        base.EnterState(prevMoveType, trigger);
        fallStart = playerMovement.Transform.Position;

        // walking off a ledge, the body has already dropped a little during the grounding grace steps
        if (prevMoveType is MoveType.Walk or MoveType.Run or MoveType.Crouch or MoveType.Slide)
        {
            fallStart.Y = MathF.Max(fallStart.Y, playerMovement.lastGroundedHeight);
        }
    }

    public override void CheckForStateChange()
    {
        if (isGrounded)
        {
            playerMovement.EnterDefaultMoveState();
        }
    }

    public override void ExitState(MoveType nextMoveType)
    {
        var position = playerMovement.Transform.Position;

        // a hard landing sinks the body into the floor for a step; measure to the floor itself
        var end = MathF.Max(position.Y, GroundHeightBelow(position) ?? position.Y);
        var excess = fallStart.Y - end - fallDamageDistance;

        // a centimetre of slack keeps a fall of exactly the threshold from missing by contact depth
        if (excess >= 1f - 0.01f)
        {
            Player.instance?.playerHealth?.DamageIn(new DamageToken { hitPoint = position, damageAmount = excess * fallDamageFactor });
        }
    }

    private float? GroundHeightBelow(Vector3 position)
    {
        var origin = position + (Directions.Up * colliderRadius);
        var physics = PhysicsWorld.For(playerMovement.World);
        return physics.Raycast(origin, Directions.Down, out var hit, colliderRadius * 2f, levelMask) ? hit.Point.Y : null;
    }

    /// <summary>Measures the fall from here on (a soft-fall zone calls it).</summary>
    public void ResetFallDistance() => fallStart = playerMovement.Transform.Position;
}
