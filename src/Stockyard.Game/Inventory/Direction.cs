namespace Stockyard.Game.Inventory;

/// <summary>The eight neighbours of a grid slot. North is the row above, West the column to the left.</summary>
public enum Direction
{
    NorthWest = 0,
    North = 1,
    NorthEast = 2,
    West = 3,
    East = 4,
    SouthWest = 5,
    South = 6,
    SouthEast = 7,
}
