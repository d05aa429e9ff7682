namespace Stockyard.Engine.BehaviourTrees;

/// <summary>Runs its child again (on the next tick) each time it succeeds; reports failure when it fails.</summary>
public sealed class UntilFailure : DecoratorTask
{
    protected internal override TaskResult OnUpdate() =>
        Run(Child) == TaskResult.Failure ? TaskResult.Failure : TaskResult.Running;
}
