namespace Stockyard.Game.Ai;

/// <summary>Characters of different factions are hostile to each other.</summary>
public enum Faction
{
    None = 0,
    Player = 1,
    Enemy = 2,
}
