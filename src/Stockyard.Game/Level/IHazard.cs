namespace Stockyard.Game.Level;

/// <summary>
/// Something in a level that hurts the player (a saw, a sentry gun): the trace lists each by its object's
/// name and position with these two.
/// </summary>
public interface IHazard
{
    /// <summary>What it is, in the trace's words: "saw", "bossSaw", "enemySaw", "sentry".</summary>
    string HazardKind { get; }

    /// <summary>What it is doing now, e.g. "idle", "prime", "full", "scan", "track", "dead".</summary>
    string HazardState { get; }
}
