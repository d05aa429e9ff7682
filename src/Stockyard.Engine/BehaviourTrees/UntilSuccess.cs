namespace Stockyard.Engine.BehaviourTrees;

/// <summary>Runs its child again (on the next tick) each time it fails; reports success when it succeeds.</summary>
public sealed class UntilSuccess : DecoratorTask
{
    protected internal override TaskResult OnUpdate() =>
        Run(Child) == TaskResult.Success ? TaskResult.Success : TaskResult.Running;
}
