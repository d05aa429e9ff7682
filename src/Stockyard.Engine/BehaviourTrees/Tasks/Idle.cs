namespace Stockyard.Engine.BehaviourTrees.Tasks;

/// <summary>Runs until something aborts it.</summary>
public sealed class Idle : ActionTask
{
    protected internal override TaskResult OnUpdate() => TaskResult.Running;
}
