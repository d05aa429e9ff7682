using Stockyard.Engine.BehaviourTrees;
using Stockyard.Game.Player;

namespace Stockyard.Game.Ai;

/// <summary>A tree variable holding one BehaviourState.</summary>
public sealed class SharedBehaviourState : SharedVariable<BehaviourState>
{
    public static implicit operator SharedBehaviourState(BehaviourState value) => new() { Value = value };
}
