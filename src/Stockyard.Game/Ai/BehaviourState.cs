namespace Stockyard.Game.Ai;

/// <summary>What an enemy's tree has chosen to do; written by the state conditionals.</summary>
public enum BehaviourState
{
    Idle = 0,
    Search = 1,
    Pursue = 2,
    Patrol = 3,
    Investigate = 4,
    Stagger = 5,
    Dead = 6,
    Attack = 7,
}
