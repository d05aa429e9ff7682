using Stockyard.Engine.Core;

namespace Stockyard.Game.Combat;

/// <summary>Marks a melee weapon's template.</summary>
public sealed class MeleeData : Component
{
}
