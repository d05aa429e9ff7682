namespace Stockyard.Engine.Core;

/// <summary>How much a log line matters: information is for whoever asks for it, warnings and errors reach the console.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
