namespace Stockyard.Engine.BehaviourTrees;

/// <summary>Reports failure when its child succeeds and success when it fails.</summary>
public sealed class Inverter : DecoratorTask
{
    internal override bool MapsResult => true;

    internal override TaskResult Map(TaskResult childResult) => childResult switch
    {
        TaskResult.Success => TaskResult.Failure,
        TaskResult.Failure => TaskResult.Success,
        _ => childResult,
    };
}
