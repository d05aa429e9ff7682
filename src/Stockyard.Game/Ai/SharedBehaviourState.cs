using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai;

/// <summary>A tree variable holding one BehaviourState.</summary>
public sealed class SharedBehaviourState : SharedVariable<BehaviourState>
{
    public static implicit operator SharedBehaviourState(BehaviourState value) => new() { Value = value };
}
