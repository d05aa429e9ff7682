namespace Stockyard.Game.Core;

/// <summary>One language's texts by key; the loader has checked that every key the game asks for is there.</summary>
public sealed class TextTable
{
    private readonly Dictionary<string, string> texts;

    public TextTable(GameLanguage language, IReadOnlyDictionary<string, string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        Language = language;
        this.texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);
    }

    public GameLanguage Language { get; }

    public IReadOnlyCollection<string> Keys => texts.Keys;

    public string Get(string key) => texts.TryGetValue(key, out var text)
        ? text
        : throw new KeyNotFoundException($"The {GameLanguages.Code(Language)} text table has no text \"{key}\".");

    public string? Find(string key) => texts.GetValueOrDefault(key);
}
