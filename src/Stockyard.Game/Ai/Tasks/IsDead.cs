/*
 * Reads isAlive from the shared NPC's health and writes Dead into behaviourState when it is false.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Chooses Dead once the enemy's health is gone.</summary>
public sealed class IsDead : ConditionalTask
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
        // The pattern matches only health that exists and is not alive, so a missing NPC or health
        // gives Failure, not Dead.
        if (npc.Value?.npcHealth is not { isAlive: false })
        {
            return TaskResult.Failure;
        }

        behaviourState.Value = BehaviourState.Dead;
        return TaskResult.Success;
    }
}
