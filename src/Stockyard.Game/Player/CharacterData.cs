/*
 * Groups a faction with voice clips sorted by situation; the clip arrays start empty, so they can
 * be looped over without a null check.
 */
using Stockyard.Engine.Audio;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Player;

/// <summary>A character's faction and voice lines.</summary>
public sealed class CharacterData
{
    public Faction faction;
    public AudioClip[] sfxIdle = [];
    public AudioClip[] sfxCombat = [];
    public AudioClip[] sfxInvestigate = [];
    public AudioClip[] sfxAtack = [];
    public AudioClip[] sfxPain = [];
    public AudioClip[] sfxDeath = [];
}
