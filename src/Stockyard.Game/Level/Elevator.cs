using Stockyard.Engine.Core;

namespace Stockyard.Game.Level;

/// <summary>Marks an elevator cab for scripts and tools to find; the cab's script and animator do the work.</summary>
public sealed class Elevator : Component;
