using Stockyard.Engine.Core;

namespace Stockyard.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: keeps its parameter values, follows its
/// transitions and poses child transforms from the current state's clip. It steps in game time after
/// the updates of the frame, so a trigger set in an update takes effect in the same frame.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private float[] values = [];
    private ClipBinding? binding;
    private float blendElapsed;
    private float blendDuration;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState { get; private set; }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds spent in the current state, times its speed.</summary>
    public float StateTime { get; private set; }

    /// <summary>State time over the clip's length: 1 at the end of the first pass, 2 at the end of the second loop.</summary>
    public float NormalizedTime => CurrentState?.Clip is { Length: > 0f } clip ? StateTime / clip.Length : 0f;

    /// <summary>True while the pose still blends from the state before.</summary>
    public bool IsInTransition => blendElapsed < blendDuration;

    public bool IsInState(string name) => CurrentState?.Name == name;

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>True while a trigger waits for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    public bool HasParameter(string name) => controller is not null && controller.IndexOf(name) >= 0;

    /// <summary>Jumps to a state at once, at a normalised time into its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Enter(stateName, 0f, normalizedTime);

    /// <summary>Blends to a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration) => Enter(stateName, duration, 0f);

    internal void Step(float dt)
    {
        if (controller is null)
        {
            return;
        }

        if (CurrentState is null)
        {
            if (controller.DefaultState is null)
            {
                return;
            }

            Enter(controller.DefaultState, 0f, 0f);
        }

        dt *= Speed;
        StateTime += dt * CurrentState!.Speed;
        blendElapsed += dt;
        var next = Choose();
        if (next is not null)
        {
            Consume(next);
            Enter(next.To, next.Duration, 0f);
        }

        Pose();
    }

    protected internal override void OnEnable() => AnimationSystem.For(World).Add(this);

    protected internal override void OnDisable() => AnimationSystem.For(World).Remove(this);

    private AnimatorTransition? Choose()
    {
        // indexed loops: enumerating the read-only lists would box an enumerator every frame
        var any = controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if ((transition.To != CurrentState || transition.CanTransitionToSelf) && Allows(transition))
            {
                return transition;
            }
        }

        var own = controller.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var transition = own[i];
            if (transition.From == CurrentState && Allows(transition))
            {
                return transition;
            }
        }

        return null;
    }

    private bool Allows(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exit && NormalizedTime < exit)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(values[conditions[i].Index]))
            {
                return false;
            }
        }

        return true;
    }

    private void Consume(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].IsTrigger)
            {
                values[conditions[i].Index] = 0f;
            }
        }
    }

    private void Enter(string stateName, float duration, float normalizedTime)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            if (reported.Add(stateName))
            {
                Log.Error($"Animator on {Name} has no state {stateName}");
            }

            return;
        }

        Enter(state, duration, normalizedTime);
        Pose();
    }

    private void Enter(AnimatorState state, float duration, float normalizedTime)
    {
        CurrentState = state;
        StateTime = state.Clip is { } clip ? normalizedTime * clip.Length : 0f;
        binding = state.Clip is null ? null : Bind(state.Clip);
        binding?.Capture();
        blendElapsed = 0f;
        blendDuration = Math.Max(0f, duration);
    }

    private void Pose()
    {
        if (binding is null)
        {
            return;
        }

        var weight = blendDuration <= 0f ? 1f : Math.Clamp(blendElapsed / blendDuration, 0f, 1f);
        binding.Apply(binding.Clip.LocalTime(StateTime), weight);
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var result))
        {
            result = new ClipBinding(clip, Transform);
            bindings[clip] = result;
        }

        return result;
    }

    private void Rebind()
    {
        bindings.Clear();
        binding = null;
        CurrentState = null;
        StateTime = 0f;
        blendElapsed = blendDuration = 0f;
        values = controller is null ? [] : [.. controller.Parameters.Select(p => p.DefaultValue)];
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        var index = Index(name, type);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var index = Index(name, type);
        return index >= 0 ? values[index] : 0f;
    }

    private int Index(string name, AnimatorParameterType type)
    {
        var index = controller?.IndexOf(name) ?? -1;
        if (index < 0)
        {
            // once per name: a wrong name set every frame must not flood the log
            if (reported.Add(name))
            {
                Log.Error($"Animator on {Name} has no parameter {name}");
            }

            return -1;
        }

        if (controller!.Parameters[index].Type != type)
        {
            if (reported.Add(name))
            {
                Log.Error($"Animator on {Name}: parameter {name} is a {controller.Parameters[index].Type}, not a {type}");
            }

            return -1;
        }

        return index;
    }
}
