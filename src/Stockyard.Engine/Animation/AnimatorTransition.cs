namespace Stockyard.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and its exit
/// time (if any) has passed; the pose blends over <see cref="Duration"/> seconds. Triggers it tests are
/// used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to, float duration)
    {
        Controller = controller;
        From = from;
        To = to;
        Duration = duration;
    }

    public AnimatorController Controller { get; }

    /// <summary>None for an "any state" transition.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Blend seconds; 0 snaps.</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time of the source state after which the transition may be taken; none for no wait.</summary>
    public float? ExitTime { get; set; }

    /// <summary>For "any state" transitions: may it restart the state it leads to while already in it.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>A bool that must be true or a trigger that must be set.</summary>
    public AnimatorTransition When(string parameter) => Add(parameter, ConditionMode.If, 0f);

    public AnimatorTransition WhenNot(string parameter) => Add(parameter, ConditionMode.IfNot, 0f);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(parameter, ConditionMode.Greater, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(parameter, ConditionMode.Less, threshold);

    public AnimatorTransition WhenEquals(string parameter, int value) => Add(parameter, ConditionMode.Equals, value);

    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(parameter, ConditionMode.NotEqual, value);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any State"} -> {To.Name}";

    private AnimatorTransition Add(string parameter, ConditionMode mode, float threshold)
    {
        var index = Controller.IndexOf(parameter);
        if (index < 0)
        {
            throw new ArgumentException($"Transition {this} tests {parameter}, which the controller does not have.", nameof(parameter));
        }

        var type = Controller.Parameters[index].Type;
        var numeric = mode is ConditionMode.Greater or ConditionMode.Less or ConditionMode.Equals or ConditionMode.NotEqual;
        if (numeric == (type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger))
        {
            throw new ArgumentException($"Transition {this} cannot test the {type} parameter {parameter} with {mode}.", nameof(parameter));
        }

        conditions.Add(new AnimatorCondition(parameter, mode, threshold) { Index = index, IsTrigger = type == AnimatorParameterType.Trigger });
        return this;
    }
}
