namespace Stockyard.Engine.BehaviourTrees;

/// <summary>What a task reports from its update, and the state it is left in.</summary>
public enum TaskResult
{
    /// <summary>Not started since the tree began, or interrupted by an abort.</summary>
    Inactive,

    /// <summary>Still working; the tree comes back to it on the next tick.</summary>
    Running,

    Success,

    Failure,
}
