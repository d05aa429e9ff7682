namespace Stockyard.Game.Combat;

/// <summary>Where a whip head is in its lash.</summary>
public enum WhipState
{
    Idle = 0,
    Extend = 1,
    Bounce = 2,
    Return = 3,
}
