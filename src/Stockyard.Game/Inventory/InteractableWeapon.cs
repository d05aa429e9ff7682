using Stockyard.Game.Combat;
using Stockyard.Game.Player;

namespace Stockyard.Game.Inventory;

/// <summary>A weapon in the world, whose weapon may sit on this object or above it: using it picks the weapon up.</summary>
public sealed class InteractableWeapon : Interactable
{
    protected override void OnCreate() => interactableType = InteractableType.Item;

    public override string GetPlayerTargetText() => "Equip " + Name;

    public override void ProcessInteraction(Character character)
    {
        var weapon = GetComponent<Weapon>() ?? GetComponentInParent<Weapon>();
        weapon?.PickupItem(character);
    }
}
