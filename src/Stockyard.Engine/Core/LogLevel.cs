namespace Stockyard.Engine.Core;

/// <summary>The engine log has two streams and nothing finer.</summary>
public enum LogLevel
{
    Info,
    Error,
}
