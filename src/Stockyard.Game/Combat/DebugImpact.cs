using Stockyard.Engine.Core;

namespace Stockyard.Game.Combat;

/// <summary>Marks a bullet debugger's impact marker.</summary>
public sealed class DebugImpact : Component
{
}
