namespace Stockyard.Engine.BehaviourTrees;

/// <summary>Reports failure whenever its child finishes, whatever it reported.</summary>
public sealed class ReturnFailure : DecoratorTask
{
    internal override bool MapsResult => true;

    internal override TaskResult Map(TaskResult childResult) =>
        childResult == TaskResult.Running ? childResult : TaskResult.Failure;
}
