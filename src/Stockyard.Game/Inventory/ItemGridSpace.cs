namespace Stockyard.Game.Inventory;

/// <summary>The shape an item takes in the grid: one slot, two stacked, or a whole column of three.</summary>
public enum ItemGridSpace
{
    Single = 0,

    /// <summary>The aimed slot and the one below it.</summary>
    Double = 1,

    /// <summary>The aimed slot with the one above and the one below.</summary>
    Triple = 2,

    /// <summary>No shape in a three-row grid: such an item never fits.</summary>
    Quad = 3,
}
