using Stockyard.Game.Player;

namespace Stockyard.Game.Inventory;

/// <summary>An item in the world: using it picks it up into the user's inventory (a weapon through its own pick-up).</summary>
public sealed class InteractableItem : Interactable
{
    public Item? item;

    protected override void OnCreate()
    {
        interactableType = InteractableType.Item;
        item = GetComponent<Item>();
    }

    public override string GetPlayerTargetText() => "Equip " + Name;

    public override void ProcessInteraction(Character character) => item?.PickupItem(character);
}
