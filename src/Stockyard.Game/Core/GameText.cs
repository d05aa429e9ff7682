using Stockyard.Game.Inventory;

namespace Stockyard.Game.Core;

/// <summary>The texts of the language the game runs in, chosen once at start.</summary>
public static class GameText
{
    private static TextTable? table;

    public static bool IsLoaded => table is not null;

    public static TextTable Table => table ?? throw new InvalidOperationException("No text table has been loaded.");

    public static GameLanguage Language => Table.Language;

    public static void Use(TextTable texts) => table = texts ?? throw new ArgumentNullException(nameof(texts));

    public static string Get(string key) => Table.Get(key);

    /// <summary>An item's shown name; a record without a row of its own keeps the name it was written with.</summary>
    public static string ItemName(ItemData data) => Table.Find(TextKeys.ItemNameKey(data.itemName)) ?? data.itemName;

    public static string ItemDescription(ItemData data) => Table.Find(TextKeys.ItemDescriptionKey(data.itemName)) ?? data.itemDecription;
}
