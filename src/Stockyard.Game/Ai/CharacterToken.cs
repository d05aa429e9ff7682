/*
 * Keeps one sighting record in plain mutable fields, so a holder of the same token sees each later
 * write, Clear included, while DeepCopy gives a record that changes on its own.
 */
using System.Numerics;
using Stockyard.Game.Player;

namespace Stockyard.Game.Ai;

/// <summary>What an enemy knows about one other character; shared by reference between perception and the target.</summary>
public sealed class CharacterToken
{
    public Character? character;
    public float aggro;
    public float distance;
    public bool isVisible;
    public float lastSpotted;
    public Vector3 lastLocation;

    public void Clear()
    {
        lastSpotted = 0f;
        isVisible = false;
        character = null;
        aggro = 0f;
        distance = 0f;
        lastLocation = Vector3.Zero;
    }

    /// <summary>
    /// The copy's fields are separate, but character still points at the same Character object.
    /// </summary>
    public static CharacterToken DeepCopy(CharacterToken token) => new()
    {
        character = token.character,
        aggro = token.aggro,
        distance = token.distance,
        isVisible = token.isVisible,
        lastSpotted = token.lastSpotted,
        lastLocation = token.lastLocation,
    };

    public override string ToString() => character is null ? "nobody" : $"{character.Name} {aggro:0}";
}
