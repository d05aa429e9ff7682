namespace Stockyard.Game.Player;

/// <summary>Dead: entered from anywhere, never left until the scene reloads.</summary>
public sealed class MoveStateDead : MovementState
{
    public override bool CanExitState(MoveType nextMoveType) => false;
}
