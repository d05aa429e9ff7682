using Stockyard.Engine.Core;

namespace Stockyard.Game.Ai;

/// <summary>The beat this enemy walks; none for enemies that stand their ground.</summary>
public sealed class NPCPatrol : Component
{
    public PatrolPath? patrolPath;
}
