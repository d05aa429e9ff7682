/*
 * Signals the start of a behaviour with Success, then returns Running while retriggerTimer counts
 * down and Failure after that. With useRetrigger the expired timer gives Success again instead.
 * IsStagger reads the timer to know how long to hold its state.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Succeeds on entering a state (and with retrigger every few seconds); runs while its timer runs.</summary>
public sealed class IsStartBehaviour : ConditionalTask
{
    public BehaviourStateReader? behaviourStateReader;
    public bool useRetrigger;
    public float retriggerRate = 1f;
    public float retriggerTimer;

    protected override void Configure(TaskFields fields)
    {
        fields.Task<BehaviourStateReader>("behaviourStateReader", r => behaviourStateReader = r, required: true);
        fields.Bool("useRetrigger", ref useRetrigger);
        fields.Float("retriggerRate", ref retriggerRate);
    }

    public bool TimerActive() => retriggerTimer > 0f;

    protected override TaskResult OnUpdate()
    {
        // A new state restarts the timer even while it is running; until the reader runs and
        // records the state, each run lands here again.
        if (behaviourStateReader?.HasEnteredNewState() == true || (useRetrigger && retriggerTimer <= 0f))
        {
            retriggerTimer = retriggerRate;
            return TaskResult.Success;
        }

        if (retriggerTimer > 0f)
        {
            retriggerTimer -= DeltaTime;
            return TaskResult.Running;
        }

        return TaskResult.Failure;
    }
}
