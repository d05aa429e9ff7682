using Stockyard.Game.Ai;

namespace Stockyard.Content.Characters;

/// <summary>A kind of character as a content file: its side, health and pain, the reach of its senses and its voice.</summary>
public sealed class CharacterRecord
{
    public string name = string.Empty;
    public Faction faction = Faction.Enemy;
    public float health = 100f;
    public float painThreshold = 30f;
    public float painRecoveryRate = 3f;

    /// <summary>How much harder a blow on the head hurts.</summary>
    public float headFactor = 2f;
    public CharacterSenses? senses;
    public CharacterVoices voices = new();
}
