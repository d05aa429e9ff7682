namespace Stockyard.Game.Player;

/// <summary>A pending request, an enter lock or an exit lock: a state type and the seconds it has left.</summary>
public sealed class MoveStateTicket(MoveType moveType, float timer)
{
    public MoveType moveType = moveType;
    public float timer = timer;
}
