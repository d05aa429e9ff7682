namespace Stockyard.Game.Combat;

/// <summary>How a gun's projectiles are grouped, kept in its definition.</summary>
public enum ProjectileGroup
{
    None = 0,
    StaticFree = 1,
    StaticParent = 2,
}
