namespace Stockyard.Game.Combat;

/// <summary>Which of the two launch elevations that reach a point.</summary>
public enum AngleType
{
    Low = 0,
    High = 1,
}
