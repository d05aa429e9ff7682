/*
 * Looks enemy templates up in one fixed table keyed by kind, so a new enemy needs a name and an
 * entry here before a level can place it.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Content.Templates;

/// <summary>The enemies a level may place, by the kind it names.</summary>
public static class EnemyKinds
{
    public const string Butcher = "butcher";
    public const string Gunner = "gunner";
    public const string Boss = "boss";

    private static readonly Dictionary<string, Template> Kinds = new(StringComparer.Ordinal)
    {
        [Butcher] = EnemyTemplate.Template,
        [Gunner] = GunnerTemplate.Template,
        [Boss] = BossTemplate.Template,
    };

    /// <summary>
    /// Matching is exact and case-sensitive: "boss" gives its template, while "Boss" gives null,
    /// which the caller must handle.
    /// </summary>
    public static Template? Find(string kind) => Kinds.GetValueOrDefault(kind);

    public static IEnumerable<string> Names => Kinds.Keys;
}
