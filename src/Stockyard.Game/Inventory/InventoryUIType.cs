namespace Stockyard.Game.Inventory;

/// <summary>What an element of the inventory screen stands for.</summary>
public enum InventoryUIType
{
    Slot = 0,
    Item = 1,
    Weapon = 2,
    Armour = 3,
    Discard = 4,
}
