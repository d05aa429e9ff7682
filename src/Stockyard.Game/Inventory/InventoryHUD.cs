using Stockyard.Engine.Core;

namespace Stockyard.Game.Inventory;

/// <summary>The inventory screen; it shows the inventory it was last given.</summary>
public sealed class InventoryHUD : Component
{
    public static InventoryHUD? Instance;

    public Inventory? inventory { get; private set; }
    protected override void OnCreate() => Instance = this;

    public void Init(Inventory? playerInventory) => inventory = playerInventory;
}
