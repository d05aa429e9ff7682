namespace Stockyard.Content.Scenes.Ending;

/// <summary>Every line the epilogue shows, in one place: the credits top to bottom, and the way home.</summary>
public static class EpilogueTexts
{
    public const string Title = "STOCKYARD";

    public const string ReturnHint = "Press any key to return to the menu";

    /// <summary>The rolling credits: a heading over its names, headings set larger.</summary>
    public static IReadOnlyList<(string Text, bool Heading)> Credits { get; } =
    [
        ("A game by the Stockyard team", false),
        (string.Empty, false),
        ("Design and levels", true),
        ("The Stockyard team", false),
        (string.Empty, false),
        ("Programming", true),
        ("The Stockyard team", false),
        (string.Empty, false),
        ("Sound and music", true),
        ("Synthesised in the game by the Stockyard team", false),
        (string.Empty, false),
        ("Made with", true),
        (".NET", false),
        ("Raylib-cs", false),
        ("Jitter2", false),
        (string.Empty, false),
        (string.Empty, false),
        ("Thank you for playing", true),
    ];
}
