/*
 * Enters Stagger when the NPC's health reports pain, and keeps it while isStartBehaviour's
 * retriggerTimer is above zero. That timer is started and counted down by the other task's own
 * runs, not here.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Turns pain over the threshold into Stagger (and clears the pain); holds it while the stagger plays.</summary>
public sealed class IsStagger : ConditionalTask
{
    public SharedVariable<NPC?> npc = new();
    public SharedVariable<BehaviourState> behaviourState = new();
    public IsStartBehaviour? isStartBehaviour;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("npc", ref npc);
        fields.Shared("behaviourState", ref behaviourState);
        fields.Task<IsStartBehaviour>("isStartBehaviour", t => isStartBehaviour = t);
    }

    protected override TaskResult OnUpdate()
    {
        // Tested before pain, so pain that builds up during a stagger is not cleared here until
        // the timer has run out; without isStartBehaviour nothing is held.
        if (isStartBehaviour is { retriggerTimer: > 0f } && behaviourState.Value == BehaviourState.Stagger)
        {
            return TaskResult.Success;
        }

        if (npc.Value?.npcHealth is { } health && health.IsInPain())
        {
            health.DissipateAllPain();
            behaviourState.Value = BehaviourState.Stagger;
            return TaskResult.Success;
        }

        return TaskResult.Failure;
    }
}
