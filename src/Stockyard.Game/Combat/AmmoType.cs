namespace Stockyard.Game.Combat;

/// <summary>The ammunition a gun uses up; the name is the tag its cartridges are counted by.</summary>
public enum AmmoType
{
    None = 0,
    Bullet = 1,
    Shell = 2,
    Bolt = 3,
    Cell = 4,
    Explosive = 5,
}
