using System.Text.Json;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>A tree variable as the file declares it: name, type and starting value (if any).</summary>
internal sealed record VariableDefinition(string Name, VariableType Type, JsonElement? Value, string Path);
