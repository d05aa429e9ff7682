namespace Stockyard.Engine.BehaviourTrees;

/// <summary>Runs its children in order: fails at the first failure, succeeds when all succeed.</summary>
public sealed class Sequence : SerialComposite
{
    protected override TaskResult StopOn => TaskResult.Failure;
}
