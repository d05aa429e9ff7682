namespace Stockyard.Engine.Core;

/// <summary>A strict log saw an error line nobody expected, or missed one that was declared.</summary>
public sealed class UnexpectedLogException(string message) : Exception(message);
