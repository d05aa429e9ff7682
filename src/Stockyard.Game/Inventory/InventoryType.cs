namespace Stockyard.Game.Inventory;

/// <summary>What kind of owner an inventory has; descriptive only.</summary>
public enum InventoryType
{
    Player = 0,
    Character = 1,
    Container = 2,
    Terminal = 3,
}
