using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai;

/// <summary>A tree variable holding one PatrolPath.</summary>
public sealed class SharedPatrolPath : SharedVariable<PatrolPath?>
{
    public static implicit operator SharedPatrolPath(PatrolPath? value) => new() { Value = value };
}
