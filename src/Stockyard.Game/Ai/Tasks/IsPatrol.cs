/*
 * Looks up NPCPatrol once on wake but reads its patrolPath on each run, so a path assigned or
 * removed later still counts; without component or path it fails and leaves behaviourState as it
 * was.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Chooses Patrol when the enemy has a beat to walk.</summary>
public sealed class IsPatrol : ConditionalTask
{
    public SharedVariable<BehaviourState> behaviourState = new();

    private NPCPatrol? patrol;

    protected override void Configure(TaskFields fields) => fields.Shared("behaviourState", ref behaviourState);

    protected override void OnWake() => patrol = Owner?.GetComponent<NPCPatrol>();

    protected override TaskResult OnUpdate()
    {
        if (patrol?.patrolPath is null)
        {
            return TaskResult.Failure;
        }

        behaviourState.Value = BehaviourState.Patrol;
        return TaskResult.Success;
    }
}
