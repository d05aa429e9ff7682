using Stockyard.Engine.Core;

namespace Stockyard.Game.Combat;

/// <summary>Marks a gun's template.</summary>
public sealed class BallisticData : Component
{
}
