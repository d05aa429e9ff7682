namespace Stockyard.Game.Core;

/// <summary>The build indices of the game's scenes: the one place that knows which scene is where.</summary>
public static class SceneIndices
{
    public const int Logo = 0;
    public const int MainMenu = 1;
    public const int PreGame = 2;

    /// <summary>Entering it starts a new run.</summary>
    public const int FirstLevel = 3;

    /// <summary>The level whose exit closes the run and computes its totals.</summary>
    public const int FinalLevel = 8;

    public const int LastLevel = 9;

    /// <summary>The scene after the ending sequence.</summary>
    public const int Ending = 10;

    /// <summary>A chapter of the run, from the first cage to the epilogue.</summary>
    public static bool IsChapter(int buildIndex) => buildIndex is >= FirstLevel and <= Ending;

    /// <summary>Scenes past the pre-game scene are played, except the epilogue, which is only watched.</summary>
    public static bool IsGameplay(int buildIndex) => buildIndex > PreGame && buildIndex != Ending;
}
