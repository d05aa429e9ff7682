namespace Stockyard.Engine.BehaviourTrees;

/// <summary>Tries its children in order of priority: succeeds at the first success, fails when all fail.</summary>
public sealed class Selector : SerialComposite
{
    protected override TaskResult StopOn => TaskResult.Success;
}
