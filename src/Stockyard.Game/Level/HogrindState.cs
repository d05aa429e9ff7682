namespace Stockyard.Game.Level;

/// <summary>What the boss's saw is doing.</summary>
public enum HogrindState
{
    Idle = 0,
    CombatIdle = 1,
    Attack = 2,
    Off = 3,
}
