using System.Globalization;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Inventory;

/// <summary>The panel that names the item under the pointer or the focus: title, kind, condition and description.</summary>
public sealed class InventoryDescriptor : Component
{
    public Text? textTitle;
    public Text? textType;
    public Text? textDescription;
    public Text? textCondition;
    public SceneObject? backPanel;

    /// <summary>The item shown, or none.</summary>
    public Item? shownItem { get; private set; }

    // the condition lines made so far, so passing over items again builds no text
    private readonly Dictionary<int, string> conditions = [];

    public void SetDescription(Item item)
    {
        if (ReferenceEquals(shownItem, item))
        {
            return;
        }

        shownItem = item;
        var data = item.itemData;
        if (!conditions.TryGetValue(data.itemCondition, out var condition))
        {
            condition = "Condition: " + data.itemCondition.ToString(CultureInfo.InvariantCulture);
            conditions[data.itemCondition] = condition;
        }

        Set(textTitle, data.itemName);
        Set(textType, TypeName(data.itemType));
        Set(textDescription, data.itemDecription);
        Set(textCondition, condition);
        backPanel?.SetActive(true);
    }

    /// <summary>The display name of an item kind.</summary>
    public static string TypeName(ItemType type) => type switch
    {
        ItemType.Weapon => "武器",
        ItemType.Consumable => "消耗品",
        ItemType.Armour => "盔甲",
        ItemType.Ammunition => "弹药",
        ItemType.Chip => "芯片",
        ItemType.Keycard => "门禁卡",
        _ => type.ToString(),
    };

    public void ClearDescription()
    {
        shownItem = null;
        Set(textTitle, string.Empty);
        Set(textType, string.Empty);
        Set(textDescription, string.Empty);
        Set(textCondition, string.Empty);
        backPanel?.SetActive(false);
    }

    /// <summary>The display name of an item kind.</summary>
    public static string TypeName(string name) => name switch
    {
        "Weapon" => "武器",
        "Consumable" => "消耗品",
        "Armour" => "盔甲",
        "Ammunition" => "弹药",
        "Chip" => "芯片",
        "Keycard" => "门禁卡",
        _ => name,
    };

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
