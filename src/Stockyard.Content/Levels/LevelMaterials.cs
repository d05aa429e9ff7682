/*
 * Turns the material names used in level data into shared Material objects, all built together at
 * the first lookup, so pieces that name the same surface receive the same instance.
 */
using Stockyard.Content.Textures;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Levels;

/// <summary>The surfaces a data level can name, made once and shared (static geometry merges per material).</summary>
public static class LevelMaterials
{
    private static readonly Lazy<Dictionary<string, Material>> Materials = new(() => new Dictionary<string, Material>(StringComparer.Ordinal)
    {
        ["concrete"] = new Material("Concrete") { Texture = TextureFactory.Concrete() },
        ["rust"] = new Material("Rust") { Texture = TextureFactory.Rust() },
        ["tiles"] = new Material("Tiles") { Texture = TextureFactory.Tiles() },
        ["dirt"] = new Material("Dirt") { Texture = TextureFactory.Dirt(), Color = new Color(0.9f, 0.85f, 0.8f) },
        ["metal"] = new Material("Metal") { Color = new Color(0.3f, 0.31f, 0.33f) },
        ["blood"] = new Material("Blood") { Texture = TextureFactory.Blood() },
        ["glass"] = new Material("Glass") { Color = new Color(0.55f, 0.7f, 0.75f, 0.22f) },
    });

    /// <summary>
    /// Repeats the dictionary's keys, so a new material must be added in both places; reading this
    /// list builds no materials or textures.
    /// </summary>
    public static IReadOnlyCollection<string> Names { get; } = ["concrete", "rust", "tiles", "dirt", "metal", "blood", "glass"];

    /// <summary>Floors of these ring under a step.</summary>
    public static bool SoundsLikeMetal(string name) => name is "rust" or "metal";

    /// <summary>
    /// An unknown name gives concrete instead of failing. Matching is ordinal, so "Rust" with a
    /// capital also comes back as concrete.
    /// </summary>
    public static Material Get(string name) => Materials.Value.TryGetValue(name, out var material) ? material : Materials.Value["concrete"];
}
