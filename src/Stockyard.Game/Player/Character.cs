/*
 * Collects a character's body points, inventory and health from its own object and children at
 * creation, and leaves null whatever is not found.
 */
using Stockyard.Engine.Core;
using Stockyard.Game.Combat;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Player;

/// <summary>The base of the player and of enemies: definition, body points, inventory and health.</summary>
public class Character : Component
{
    public CharacterData characterData = new();
    public CharacterTransforms? characterTransforms { get; protected set; }
    public Inventory.Inventory? inventory { get; protected set; }
    public CharacterHealth? characterHealth { get; protected set; }
    /// <summary>
    /// An override has to call this base version or set the three references itself.
    /// </summary>
    protected override void OnCreate()
    {
        characterTransforms = GetComponent<CharacterTransforms>();
        inventory = SceneObject.GetComponentInChildren<Inventory.Inventory>(includeInactive: true);
        // Health on the object itself wins over any found among the children.
        characterHealth = GetComponent<CharacterHealth>() ?? SceneObject.GetComponentInChildren<CharacterHealth>(includeInactive: true);
    }
}
