using System.Numerics;
using System.Text.Json.Serialization;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Inventory;

/// <summary>One kind of item, shared by all its instances. Its name keys the save record and the item atlas.</summary>
public sealed class ItemData
{
    public string itemName = string.Empty;
    public ItemType itemType;

    /// <summary>Shown on the inventory screen (the field keeps the name the screen reads).</summary>
    public string itemDecription = string.Empty;

    /// <summary>Shown as "Condition: " and the number.</summary>
    public int itemCondition;

    public ItemGridSpace itemGridSpace;

    /// <summary>The icon on the inventory screen and the weapon slots; drawn by content, not read from the record.</summary>
    [JsonIgnore]
    public Sprite? inventoryIcon;

    /// <summary>The local scale the item takes when it returns to the world.</summary>
    public Vector3 worldScale = Vector3.One;
}
