/*
 * Success means the enemy is in pain: the shared state is set to Stagger and its agent is stopped.
 * Otherwise the agent is released and the task fails.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Holds the enemy still in Stagger while it is in pain, and lets it move again afterwards.</summary>
public sealed class BehaviourGate : ConditionalTask
{
    public SharedVariable<NPC?> npc = new();
    public SharedVariable<BehaviourState> behaviourState = new();

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("npc", ref npc);
        fields.Shared("behaviourState", ref behaviourState);
    }

    protected override TaskResult OnUpdate()
    {
        var enemy = npc.Value;
        var agent = enemy?.navAgent;
        if (enemy?.npcHealth is { } health && health.IsInPain())
        {
            behaviourState.Value = BehaviourState.Stagger;
            // A disabled agent, such as that of a fallen figure, is left alone.
            if (agent is not null && agent.IsActiveAndEnabled)
            {
                agent.IsStopped = true;
            }

            return TaskResult.Success;
        }

        // Only the agent is released; behaviourState keeps Stagger until another task writes it.
        if (agent is not null && agent.IsActiveAndEnabled)
        {
            agent.IsStopped = false;
        }

        return TaskResult.Failure;
    }
}
