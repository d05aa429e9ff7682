using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Game.Inventory;

/// <summary>A character's item grid. Holds no items yet; it writes itself into the carried record.</summary>
public sealed class Inventory : Component
{
#pragma warning disable CS0067 // raised by the item grid, which holds nothing yet
    public event Action? OnInventoryChange;
#pragma warning restore CS0067

    /// <summary>Replaces the record's item list with one entry per held item.</summary>
    public void SaveInventoryData(SaveData saveData) => saveData.itemData = [];
}
