namespace Stockyard.Game.Core;

/// <summary>Language codes as the command line and the text tables name them, and the choice from the environment.</summary>
public static class GameLanguages
{
    public static IReadOnlyList<GameLanguage> All { get; } = [GameLanguage.English, GameLanguage.Chinese];

    public static string Code(GameLanguage language) => language == GameLanguage.Chinese ? "zh" : "en";

    public static bool TryParse(string? code, out GameLanguage language)
    {
        language = GameLanguage.English;
        switch (code?.Trim().ToLowerInvariant())
        {
            case "en":
                return true;
            case "zh":
                language = GameLanguage.Chinese;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Chinese when the locale (LC_ALL before LANG, as the C library reads them) starts with "zh", English otherwise.</summary>
    public static GameLanguage FromEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        var locale = variable("LC_ALL");
        if (string.IsNullOrEmpty(locale))
        {
            locale = variable("LANG");
        }

        return locale is not null && locale.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? GameLanguage.Chinese : GameLanguage.English;
    }
}
