using System.Globalization;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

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
            condition = GameText.Get(TextKeys.Condition) + data.itemCondition.ToString(CultureInfo.InvariantCulture);
            conditions[data.itemCondition] = condition;
        }

        Set(textTitle, GameText.ItemName(data));
        Set(textType, TypeName(data.itemType));
        Set(textDescription, GameText.ItemDescription(data));
        Set(textCondition, condition);
        backPanel?.SetActive(true);
    }

    /// <summary>The display name of an item kind.</summary>
    public static string TypeName(ItemType type) => TypeName(type.ToString());

    public void ClearDescription()
    {
        shownItem = null;
        Set(textTitle, string.Empty);
        Set(textType, string.Empty);
        Set(textDescription, string.Empty);
        Set(textCondition, string.Empty);
        backPanel?.SetActive(false);
    }

    /// <summary>The display name of an item kind by its name; any other name is returned unchanged.</summary>
    public static string TypeName(string name) => name switch
    {
        "Weapon" => GameText.Get(TextKeys.TypeWeapon),
        "Consumable" => GameText.Get(TextKeys.TypeConsumable),
        "Armour" => GameText.Get(TextKeys.TypeArmour),
        "Ammunition" => GameText.Get(TextKeys.TypeAmmunition),
        "Chip" => GameText.Get(TextKeys.TypeChip),
        "Keycard" => GameText.Get(TextKeys.TypeKeycard),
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
