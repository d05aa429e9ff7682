using Stockyard.Engine.Core;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>What the state conditionals share.</summary>
internal static class StateChecks
{
    /// <summary>A target is present when its token names a character still in play.</summary>
    public static bool HasTarget(CharacterToken? token) => token?.character is { } c && c.Exists();
}
