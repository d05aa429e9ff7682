namespace Stockyard.Engine.BehaviourTrees;

/// <summary>Reports success whenever its child finishes, whatever it reported.</summary>
public sealed class ReturnSuccess : DecoratorTask
{
    internal override bool MapsResult => true;

    internal override TaskResult Map(TaskResult childResult) =>
        childResult == TaskResult.Running ? childResult : TaskResult.Success;
}
