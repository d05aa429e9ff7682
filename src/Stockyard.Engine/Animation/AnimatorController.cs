/*
 * Builds the graph that animators walk, while each animator holds its own state and values.
 * Parameters and states must be added before the transitions and conditions that refer to them. A
 * parameter's index addresses both Parameters and the animator's value array, which is sized when
 * the controller is assigned, so add parameters before that.
 */
namespace Stockyard.Engine.Animation;

/// <summary>
/// The shared definition behind animators: parameters, states (the first added is the default) and
/// transitions. Build it once per kind of object; each <see cref="Animator"/> keeps its own values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];

    public AnimatorController(string name = "Animator") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions from particular states, in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Transitions from any state; they are tried before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>
    /// An animator with no current state enters this one on its next step, and stays idle while it
    /// is null.
    /// </summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, value));

    /// <summary>
    /// Values are stored as floats, so integers beyond 16777216 may be rounded: 16777217 becomes
    /// 16777216.
    /// </summary>
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, value));

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f));

    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    public AnimatorController AddParameter(AnimatorParameter parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter.Name);
        // The count before adding is the new index: 0 for the first parameter, 1 for the second. A
        // duplicate name throws before the list grows, so list and dictionary stay in step.
        if (!parameterIndex.TryAdd(parameter.Name, parameters.Count))
        {
            throw new ArgumentException($"Controller {Name} already has a parameter {parameter.Name}.", nameof(parameter));
        }

        parameters.Add(parameter);
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Controller {Name} already has a state {name}.", nameof(name));
        }

        var state = new AnimatorState(this, name, clip);
        states.Add(state);
        // Fills in only a missing default, so one already set is kept.
        DefaultState ??= state;
        return state;
    }

    /// <summary>
    /// Animators take the first transition that is allowed, so the order of these calls sets the
    /// priority among those leaving a state.
    /// </summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, float duration = 0f)
    {
        Check(from);
        Check(to);
        var transition = new AnimatorTransition(this, from, to, duration);
        transitions.Add(transition);
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to, float duration = 0f)
    {
        Check(to);
        var transition = new AnimatorTransition(this, null, to, duration);
        anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// Scans in order, comparing names by exact case; AddState keeps them unique, so at most one
    /// matches.
    /// </summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>
    /// Gives -1 for an unknown name, which callers test for before indexing.
    /// </summary>
    public int IndexOf(string parameter) => parameterIndex.TryGetValue(parameter, out var index) ? index : -1;

    private void Check(AnimatorState state)
    {
        // Compares references, so a state of another controller with the same name is still
        // refused.
        if (state.Controller != this)
        {
            throw new ArgumentException($"State {state} belongs to controller {state.Controller.Name}, not {Name}.", nameof(state));
        }
    }
}
