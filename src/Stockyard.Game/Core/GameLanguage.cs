namespace Stockyard.Game.Core;

/// <summary>The languages the game's texts come in.</summary>
public enum GameLanguage
{
    English,
    Chinese,
}
