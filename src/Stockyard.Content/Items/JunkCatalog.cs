using Stockyard.Engine.Core;

namespace Stockyard.Content.Items;

/// <summary>The templates that data levels place as junk, by kind name.</summary>
public static class JunkCatalog
{
    // the junk content fills this with its kinds; a level naming a kind not here is refused
    private static readonly Dictionary<string, Template> Named = new(StringComparer.Ordinal);

    public static Template? Find(string kind) => Named.GetValueOrDefault(kind);

    public static bool Exists(string kind) => Named.ContainsKey(kind);

    public static IEnumerable<string> Kinds => Named.Keys;
}
