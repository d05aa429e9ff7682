/*
 * Gates a behaviour tree by counting tickTimer down with DeltaTime on each update, answering
 * Failure until it runs out and Success on the update that reloads it from tickRate.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Succeeds <c>ticksPerSecond</c> times a second (the overshoot is dropped), fails in between.</summary>
public sealed class TickRate : ActionTask
{
    public float ticksPerSecond = 24f;
    public float tickRate;
    public float tickTimer;

    protected override void Configure(TaskFields fields) => fields.Float("ticksPerSecond", ref ticksPerSecond);

    /// <summary>
    /// 24 per second gives about 0.042 s between successes; zero or a negative rate gives 0, so
    /// each update succeeds.
    /// </summary>
    protected override void OnWake() => tickRate = tickTimer = ticksPerSecond > 0f ? 1f / ticksPerSecond : 0f;

    protected override TaskResult OnUpdate()
    {
        tickTimer -= DeltaTime;
        if (tickTimer > 0f)
        {
            return TaskResult.Failure;
        }

        tickTimer = tickRate;
        return TaskResult.Success;
    }
}
