namespace Stockyard.Game.Combat;

/// <summary>The kind of swing; every kind lands the same way.</summary>
public enum MeleeAttackType
{
    Basic = 0,
    Backhand = 1,
    Overhead = 2,
}
