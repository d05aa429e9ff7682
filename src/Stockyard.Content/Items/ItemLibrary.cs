using Stockyard.Content.Assets;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Content.Items;

/// <summary>Every item of the game, read once from content/items (one file per item) and checked.</summary>
public static class ItemLibrary
{
    public const string Folder = "items";

    /// <summary>The cartridge kinds ammunition is counted by.</summary>
    public static IReadOnlyList<string> AmmunitionTags { get; } = [Tags.Bullet, Tags.Shell, Tags.Bolt, Tags.Cell, Tags.Explosive];

    private static readonly Lazy<IReadOnlyList<ItemRecord>> Loaded = new(() => WithIcons(Load(ContentFiles.In(Folder).Where(p => p.EndsWith(".json", StringComparison.Ordinal))
        .Select(p => (file: $"content/{p}", json: ContentFiles.ReadText(p))))));

    private static readonly Lazy<Template[]> Built = new(() => [.. Loaded.Value.Select(ItemTemplates.Create)]);

    public static IReadOnlyList<ItemRecord> Records => Loaded.Value;

    /// <summary>One template per item, named after it, in file order: the item atlas's list.</summary>
    public static Template[] Templates => Built.Value;

    public static Template? Find(string itemName) => Array.Find(Templates, t => t.Name == itemName);

    /// <summary>Paints every record's inventory icon from its model.</summary>
    private static IReadOnlyList<ItemRecord> WithIcons(IReadOnlyList<ItemRecord> records)
    {
        foreach (var record in records)
        {
            record.itemData.inventoryIcon = ItemTemplates.Icon(record);
        }

        return records;
    }

    /// <summary>Parses and checks item files; the first problem is thrown with its file and JSON path.</summary>
    public static IReadOnlyList<ItemRecord> Load(IEnumerable<(string file, string json)> files)
    {
        var records = new List<ItemRecord>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, json) in files)
        {
            var record = AssetJson.Parse<ItemRecord>(json, file);
            ItemRules.Check(record, file);
            if (!seen.TryAdd(record.itemData.itemName, file))
            {
                throw new ContentException(file, "$.itemData.itemName", $"the name \"{record.itemData.itemName}\" is already used by {seen[record.itemData.itemName]}");
            }

            records.Add(record);
        }

        return records;
    }
}
