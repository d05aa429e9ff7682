using Stockyard.Engine.Core;

namespace Stockyard.Game.Combat;

/// <summary>Marks a character's collider as blocking: melee hits on it are refused. Driven by scene data or animation.</summary>
public sealed class CharacterBlock : Component
{
    public bool isBlocking;
}
