using Stockyard.Engine.Core;
using Stockyard.Engine.Input;

namespace Stockyard.Game.Combat;

/// <summary>For trying weapons out: F6 hands the player the next weapon, loaded, as if picked up, and takes it in hand.</summary>
public sealed class WeaponDebugKeys : Component
{
    private WeaponId next = WeaponId.ClawHammer;

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(KeyCode.F6) || Player.Player.instance is not { } player || WeaponAtlas.Instance is not { } atlas)
        {
            return;
        }

        var id = next;
        next = next == WeaponId.ClawHammer ? WeaponId.Pistol : next + 1;
        if (id == WeaponId.Fists)
        {
            id = next;
            next = next == WeaponId.ClawHammer ? WeaponId.Pistol : next + 1;
        }

        var spawn = player.characterTransforms?.GetHeadTransform() ?? player.Transform;
        var weapon = atlas.InstantiateWeapon(id, spawn);
        if (weapon is not null)
        {
            Log.Info($"Debug: handing the player the {weapon.itemData.itemName}");

            // handed over loaded, so it can be tried at once
            if (weapon is WeaponBallistic gun)
            {
                gun.curAmmo = gun.weaponData.ballisticMaxAmmo;
            }

            // with every slot taken it replaces the weapon in hand
            if (weapon.PickupItem(player) && player.playerWeapons is { } weapons && !weapons.IsHotSwapAssigned(weapon, out _))
            {
                weapons.EquipWeapon(weapon, weapons.curIndex);
            }
        }
    }
}
