namespace Stockyard.Game.Player;

/// <summary>Walking and running on the ground; drops into a fall as soon as the ground is gone.</summary>
public sealed class MoveStateRun : MovementState
{
    public override bool CanEnterState(MoveType prevMoveType) => isGrounded;

    public override void CheckForStateChange()
    {
        // over a crest or a brow the floor is back within a step or two; no fall in between
        if (!KeepOverCrest() && !KeepOverBrow() && !isGrounded)
        {
            playerMovement.EnterMoveState(MoveType.Fall);
        }
    }
}
