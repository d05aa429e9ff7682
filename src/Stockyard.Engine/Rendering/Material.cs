using System.Numerics;

namespace Stockyard.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, optional texture, and an emission colour that shows while the
/// "_EMISSION" keyword is on. Named colours "_Color" and "_EmissionColor" map to those properties.
/// </summary>
public sealed class Material
{
    public const string EmissionKeyword = "_EMISSION";
    public const string ColorName = "_Color";
    public const string EmissionColorName = "_EmissionColor";

    private readonly HashSet<string> keywords = [];
    private readonly Dictionary<string, Color> colors = [];

    public Material(string name) => Name = name;

    /// <summary>A copy that can change without touching the original (per-object tints).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        TextureScale = source.TextureScale;
        EmissionColor = source.EmissionColor;
        Unlit = source.Unlit;
        keywords.UnionWith(source.keywords);
        foreach (var (key, value) in source.colors)
        {
            colors[key] = value;
        }

        EmissionEnabled = source.EmissionEnabled;
    }

    public string Name { get; }

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Texture repeats per UV unit.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Ignores lights and fog (glowing eyes, signs).</summary>
    public bool Unlit { get; set; }

    /// <summary>Whether "_EMISSION" is on; cached so drawing needs no lookup.</summary>
    public bool EmissionEnabled { get; private set; }

    public void EnableKeyword(string keyword)
    {
        keywords.Add(keyword);
        EmissionEnabled |= keyword == EmissionKeyword;
    }

    public void DisableKeyword(string keyword)
    {
        keywords.Remove(keyword);
        if (keyword == EmissionKeyword)
        {
            EmissionEnabled = false;
        }
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void SetColor(string name, Color color)
    {
        switch (name)
        {
            case ColorName:
                Color = color;
                break;
            case EmissionColorName:
                EmissionColor = color;
                break;
            default:
                colors[name] = color;
                break;
        }
    }

    /// <summary>A named colour; black for a name never set.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorName => Color,
        EmissionColorName => EmissionColor,
        _ => colors.GetValueOrDefault(name, Color.Black),
    };

    public bool HasColor(string name) => name is ColorName or EmissionColorName || colors.ContainsKey(name);

    public override string ToString() => Name;
}
