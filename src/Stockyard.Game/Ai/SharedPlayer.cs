using Stockyard.Engine.BehaviourTrees;
using Stockyard.Game.Player;

namespace Stockyard.Game.Ai;

/// <summary>A tree variable holding one Player.</summary>
public sealed class SharedPlayer : SharedVariable<Stockyard.Game.Player.Player?>
{
    public static implicit operator SharedPlayer(Stockyard.Game.Player.Player? value) => new() { Value = value };
}
