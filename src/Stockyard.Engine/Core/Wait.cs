namespace Stockyard.Engine.Core;

/// <summary>
/// What a routine waits for. Routines are iterator methods returning <c>IEnumerator&lt;Wait&gt;</c>;
/// <c>yield return default</c> waits one frame. A struct, so yielding allocates nothing.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, RoutineHandle routine)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Routine = routine;
    }

    public WaitKind Kind { get; }

    public float Duration { get; }

    public Func<bool>? Condition { get; }

    public RoutineHandle Routine { get; }

    public static Wait NextFrame => default;

    /// <summary>Resumes after rendering, at the end of the current frame.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null, default);

    /// <summary>Seconds of scaled game time; does not advance while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, default);

    /// <summary>Seconds of the run's clock, ignoring the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, default);

    /// <summary>Checked once a frame after updates; resumes the first time it is true.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition, default);

    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0f, condition, default);

    /// <summary>Resumes once another routine has finished.</summary>
    public static Wait For(RoutineHandle routine) => new(WaitKind.Routine, 0f, null, routine);
}
