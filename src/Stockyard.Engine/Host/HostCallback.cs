namespace Stockyard.Engine.Host;

/// <summary>A callback the host may make: an operation of a named object, with the host's string.</summary>
public readonly record struct HostCallback(string ObjectName, string Operation, string Value);
