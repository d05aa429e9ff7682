namespace Stockyard.Game.Inventory;

/// <summary>The place on the inventory screen where an item is thrown back into the world.</summary>
public sealed class InventoryDiscardZone : InventoryUI
{
    protected override void OnCreate() => UIType = InventoryUIType.Discard;
}
