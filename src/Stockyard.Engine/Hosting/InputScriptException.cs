namespace Stockyard.Engine.Hosting;

/// <summary>A malformed input script; the message names the source, the line (when the file could be read) and the problem.</summary>
public sealed class InputScriptException(string source, int line, string problem)
    : Exception(line > 0 ? $"{source}:{line}: {problem}" : $"{source}: {problem}")
{
    public string ScriptName { get; } = source;

    public int Line { get; } = line;

    public string Problem { get; } = problem;
}
