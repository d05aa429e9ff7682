using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Inventory;

/// <summary>
/// The one place the inventory screen asks for an item's picture. Without one it draws a tile in the
/// item's colour with a short name.
/// </summary>
public static class ItemIcons
{
    private static readonly Dictionary<string, Color> Colours = [];

    /// <summary>The item's icon, or none.</summary>
    public static Sprite? For(ItemData data) => data.inventoryIcon;

    /// <summary>Remembers the colour an item's fallback tile takes (its model's colour).</summary>
    public static void SetColour(string itemName, Color colour) => Colours[itemName] = colour;

    /// <summary>The fallback tile's colour: the item's own, else one by its kind.</summary>
    public static Color TileColour(ItemData data) => Colours.TryGetValue(data.itemName, out var c) ? c : data.itemType switch
    {
        ItemType.Weapon => new Color(0.45f, 0.47f, 0.5f),
        ItemType.Consumable => new Color(0.7f, 0.25f, 0.22f),
        ItemType.Ammunition => new Color(0.72f, 0.58f, 0.25f),
        ItemType.Chip => new Color(0.25f, 0.55f, 0.4f),
        ItemType.Keycard => new Color(0.3f, 0.45f, 0.7f),
        _ => new Color(0.5f, 0.5f, 0.5f),
    };

    /// <summary>A name short enough for a one-cell tile.</summary>
    public static string ShortName(ItemData data)
    {
        var name = Core.GameText.ItemName(data);
        if (name.Length <= 9)
        {
            return name;
        }

        var space = name.IndexOf(' ', StringComparison.Ordinal);
        var first = space > 0 ? name[..space] : name;
        return first.Length <= 9 ? first : first[..8];
    }
}
