using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai;

/// <summary>A tree variable holding one NPC.</summary>
public sealed class SharedNPC : SharedVariable<NPC?>
{
    public static implicit operator SharedNPC(NPC? value) => new() { Value = value };
}
