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

    public void SetDescription(Item item)
    {
        shownItem = item;
        var data = item.itemData;
        Set(textTitle, data.itemName);
        Set(textType, TypeName(data.itemType.ToString()));
        Set(textDescription, data.itemDecription);
        Set(textCondition, "Condition: " + data.itemCondition.ToString(CultureInfo.InvariantCulture));
        backPanel?.SetActive(true);
    }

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
