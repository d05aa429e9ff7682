using Stockyard.Engine.Core;

namespace Stockyard.Content.Templates;

/// <summary>The enemies a level file may place, by their template's name.</summary>
public static class EnemyKinds
{
    private static readonly Dictionary<string, Template> Named = new(StringComparer.Ordinal)
    {
        [EnemyTemplate.Template.Name] = EnemyTemplate.Template,
    };

    public static Template? Find(string kind) => Named.GetValueOrDefault(kind);

    public static bool Exists(string kind) => Named.ContainsKey(kind);

    public static IEnumerable<string> Names => Named.Keys;
}
