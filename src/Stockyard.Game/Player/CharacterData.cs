using Stockyard.Game.Ai;

namespace Stockyard.Game.Player;

/// <summary>A character's faction and voice lines.</summary>
public sealed class CharacterData
{
    public Faction faction;
}
