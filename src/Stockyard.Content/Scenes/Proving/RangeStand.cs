using Stockyard.Game.Combat;
using Stockyard.Game.Inventory;
using Stockyard.Game.Player;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>A gun on a stand at the range: using it fires it once along the stand's facing; it reloads itself.</summary>
public sealed class RangeStand : Interactable
{
    public WeaponBallistic? gun;
    public string label = "Fire";

    protected override void OnCreate()
    {
        interactableType = InteractableType.Lever;
        gun ??= GetComponent<WeaponBallistic>();
    }

    public override string GetPlayerTargetText() => label;

    public override void ProcessInteraction(Character character) => Fire();

    public void Fire()
    {
        if (gun is null)
        {
            return;
        }

        gun.curAmmo = gun.weaponData.ballisticMaxAmmo;
        gun.Action();
    }
}
