/*
 * Tests one animator value, which the caller fetches by Index so that no name is looked up each
 * frame.
 */
namespace Stockyard.Engine.Animation;

/// <summary>One test of a parameter that a transition needs.</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    internal int Index { get; init; }

    internal bool IsTrigger { get; init; }

    /// <summary>
    /// Bools arrive as 0 or 1, so If and IfNot ignore Threshold.
    /// </summary>
    internal bool Holds(float value) => Mode switch
    {
        ConditionMode.If => value != 0f,
        ConditionMode.IfNot => value == 0f,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}
