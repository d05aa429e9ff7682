using System.Text.Json;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>One task as the tree file describes it, checked for shape; its fields are read when a tree is built.</summary>
internal sealed class TaskDefinition
{
    public required string Type { get; init; }

    public string? Id { get; init; }

    public string? Name { get; init; }

    public AbortType? Abort { get; init; }

    /// <summary>Whether the file used "child" (one) rather than "children" (a list).</summary>
    public bool SingleChild { get; init; }

    public bool HasChildren { get; init; }

    public required JsonElement Node { get; init; }

    public required string Path { get; init; }

    public required TaskDefinition[] Children { get; init; }
}
