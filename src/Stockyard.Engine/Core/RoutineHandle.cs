/*
 * Pairs a pooled `Routine` with the generation it carried when the run began, so equality, hashing
 * and the running test tell apart two runs that share one object.
 */
namespace Stockyard.Engine.Core;

/// <summary>Refers to one run of a routine; stale once that run ends, even if its slot is reused.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal RoutineHandle(Routine routine, int generation)
    {
        Entry = routine;
        Generation = generation;
    }

    internal Routine? Entry { get; }

    internal int Generation { get; }

    /// <summary>
    /// A default handle has no entry and reads as not running; a handle of generation 3 fails once
    /// its entry reaches 4.
    /// </summary>
    public bool IsRunning => Entry is not null && Entry.Generation == Generation && Entry.Active;

    public bool Equals(RoutineHandle other) => ReferenceEquals(Entry, other.Entry) && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Entry, Generation);

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}
