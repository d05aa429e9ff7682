using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Remembers the state at its last run, so other tasks can act once per entry into a state.</summary>
public sealed class BehaviourStateReader : ConditionalTask
{
    public SharedVariable<BehaviourState> behaviourStateCurrent = new();
    public BehaviourState behaviourStateLast;

    protected override void Configure(TaskFields fields) => fields.Shared("behaviourStateCurrent", ref behaviourStateCurrent);

    public bool HasEnteredNewState() => behaviourStateCurrent.Value != behaviourStateLast;

    protected override TaskResult OnUpdate()
    {
        behaviourStateLast = behaviourStateCurrent.Value;
        return TaskResult.Success;
    }
}
