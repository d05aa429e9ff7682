using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai;

/// <summary>A tree variable holding one CharacterToken.</summary>
public sealed class SharedCharacterToken : SharedVariable<CharacterToken?>
{
    public static implicit operator SharedCharacterToken(CharacterToken? value) => new() { Value = value };
}
