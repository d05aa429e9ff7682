using Stockyard.Engine.Core;

namespace Stockyard.Game.Player;

/// <summary>Dead: entered from anywhere, never left until the scene reloads.</summary>
public sealed class MoveStateDead : MovementState
{
    public override bool CanExitState(MoveType nextMoveType) => false;

    public override void EnterState(MoveType prevMoveType, SceneObject? trigger)
    {
        base.EnterState(prevMoveType, trigger);

        // the body is held where it died and touches nothing more: it keeps the footing it had
        playerMovement.CancelInvoke(nameof(PlayerMovement.StopGrounded));
    }
}
