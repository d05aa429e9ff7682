namespace Stockyard.Game.Combat;

/// <summary>The phase of a beam's sound.</summary>
public enum BeamState
{
    Start = 0,
    Loop = 1,
    End = 2,
}
