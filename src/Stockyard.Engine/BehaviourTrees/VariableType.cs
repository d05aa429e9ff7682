using System.Text.Json;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>A registered variable type: its name in tree files, how to make one and how to read a value.</summary>
internal abstract class VariableType(string name)
{
    public string Name { get; } = name;

    public abstract Type ValueType { get; }

    public abstract bool CanParse { get; }

    public abstract SharedVariable Create();

    /// <summary>A new variable holding the value written in the file; throws <see cref="FormatException"/> with the problem.</summary>
    public abstract SharedVariable Parse(JsonElement json);
}
