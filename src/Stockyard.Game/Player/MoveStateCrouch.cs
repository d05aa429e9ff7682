namespace Stockyard.Game.Player;

/// <summary>Crouching: slow and low; standing up needs room overhead.</summary>
public sealed class MoveStateCrouch : MovementState
{
    public float notGroundedTimer;

    public override bool CanEnterState(MoveType prevMoveType) => isGrounded;

    public override bool CanExitState(MoveType nextMoveType) => CanLeaveLow(this, nextMoveType);

    public override void CheckForStateChange()
    {
        if (isGrounded)
        {
            KeepOverCrest();
            notGroundedTimer = 0f;
            return;
        }

        notGroundedTimer += FixedStep;
        if (notGroundedTimer > 0.2f)
        {
            playerMovement.EnterMoveState(MoveType.Fall);
        }
    }

    /// <summary>Crouch and slide may always drop into a fall or later state; standing states need headroom.</summary>
    internal static bool CanLeaveLow(MovementState state, MoveType nextMoveType) =>
        nextMoveType >= MoveType.Fall || state.IsRoomToStandUp();
}
