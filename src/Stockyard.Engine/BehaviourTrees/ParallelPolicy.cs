namespace Stockyard.Engine.BehaviourTrees;

/// <summary>How many children of a parallel must succeed (or fail) for it to succeed (or fail).</summary>
public enum ParallelPolicy
{
    One,
    All,
}
