using System.Text.Json;
using Stockyard.Content.Assets;
using Stockyard.Game.Core;

namespace Stockyard.Content.Texts;

/// <summary>Reads the text table of a language from content/text and refuses one that lacks a text the game shows.</summary>
public static class TextTables
{
    public const string Folder = "text";

    public static string FileOf(GameLanguage language) => $"{Folder}/{GameLanguages.Code(language)}.json";

    public static TextTable Load(GameLanguage language)
    {
        var path = FileOf(language);
        return Parse(language, ContentFiles.ReadText(path), $"content/{path}");
    }

    /// <summary>Parses one table: an object of key to non-empty text, holding every key of <see cref="TextKeys.Required"/>.</summary>
    public static TextTable Parse(GameLanguage language, string json, string file)
    {
        Dictionary<string, string>? texts;
        try
        {
            texts = JsonSerializer.Deserialize<Dictionary<string, string>>(json);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, e.Path, "the table must be one object of key to text (" + e.Message + ")");
        }

        if (texts is null)
        {
            throw new ContentException(file, null, "the table is empty");
        }

        foreach (var (key, text) in texts)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                throw new ContentException(file, $"$['{key}']", "the text is empty");
            }
        }

        var missing = TextKeys.Required.Where(k => !texts.ContainsKey(k)).ToList();
        if (missing.Count > 0)
        {
            throw new ContentException(file, null, $"no text for {string.Join(", ", missing.Select(k => $"\"{k}\""))}");
        }

        return new TextTable(language, texts);
    }

    /// <summary>Loads the table for <paramref name="language"/> unless one is in use already.</summary>
    public static void EnsureLoaded(GameLanguage language)
    {
        if (!GameText.IsLoaded)
        {
            GameText.Use(Load(language));
        }
    }
}
