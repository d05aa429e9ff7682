namespace Stockyard.Game.Core;

public enum FadeState
{
    /// <summary>The cover clears.</summary>
    FadeOut = 0,
    Idle = 1,

    /// <summary>The cover closes.</summary>
    FadeIn = 2,
}
