using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai;

/// <summary>A tree variable holding one Player.</summary>
public sealed class SharedPlayer : SharedVariable<Player.Player?>
{
    public static implicit operator SharedPlayer(Player.Player? value) => new() { Value = value };
}
