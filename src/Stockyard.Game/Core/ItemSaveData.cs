namespace Stockyard.Game.Core;

/// <summary>One inventory item in the carried record.</summary>
public sealed class ItemSaveData
{
    /// <summary>The item definition's name, by which the item atlas recreates it.</summary>
    public string itemName = string.Empty;

    /// <summary>Inventory slot indices the item occupies, in the order of its occupied-slot list.</summary>
    public List<int> inventorySlots = [];

    /// <summary>Rounds loaded; ballistic weapons only.</summary>
    public int curAmmo;

    /// <summary>The weapon slot (0 to 3) the item is assigned to, or -1.</summary>
    public int hotSwapIndex = -1;
}
