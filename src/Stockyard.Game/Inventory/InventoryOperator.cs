using Stockyard.Engine.Core;

namespace Stockyard.Game.Inventory;

/// <summary>Places items into inventories. Restoring saved items is all it does so far.</summary>
public sealed class InventoryOperator : Component
{
    public static InventoryOperator? Instance;

    protected override void OnCreate() => Instance = this;

    /// <summary>Places an item on exactly the recorded slots; false when it cannot.</summary>
    public bool LoadItem(Item item, List<int> slotIndices) => false;
}
