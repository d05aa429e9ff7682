/*
 * Passes the Junk component found in OnCreate to the character's ICharacterJunk, and does nothing
 * when either is missing.
 */
using Stockyard.Game.Player;

namespace Stockyard.Game.Inventory;

/// <summary>Loose junk: using it hands it to the user's junk carrier.</summary>
public sealed class InteractableJunk : Interactable
{
    public Junk? junk;

    protected override void OnCreate()
    {
        interactableType = InteractableType.Junk;
        junk = GetComponent<Junk>();
    }

    public override string GetPlayerTargetText() => string.Empty;

    public override void ProcessInteraction(Character character)
    {
        if (junk is null)
        {
            return;
        }

        // The character itself comes first, then a component on its own object, then one on a
        // child.
        var carrier = character as ICharacterJunk ?? character.GetComponent<ICharacterJunk>() ?? character.GetComponentInChildren<ICharacterJunk>();
        carrier?.SetHeldJunk(junk);
    }

    public override void TerminateInteraction()
    {
    }
}
