using Stockyard.Engine.BehaviourTrees;
using Stockyard.Game.Player;

namespace Stockyard.Game.Ai;

/// <summary>A tree variable holding one Character.</summary>
public sealed class SharedCharacter : SharedVariable<Character?>
{
    public static implicit operator SharedCharacter(Character? value) => new() { Value = value };
}
