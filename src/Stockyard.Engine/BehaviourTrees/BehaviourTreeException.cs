namespace Stockyard.Engine.BehaviourTrees;

/// <summary>A tree file that cannot be loaded: the message names the file, the JSON path and the problem.</summary>
public sealed class BehaviourTreeException(string file, string? jsonPath, string problem)
    : Exception(jsonPath is null ? $"{file}: {problem}" : $"{file}: at {jsonPath}: {problem}")
{
    public string File { get; } = file;

    public string? JsonPath { get; } = jsonPath;

    public string Problem { get; } = problem;
}
