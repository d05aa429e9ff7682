/*
 * Carries three weapons through a level exit and checks that slots, rounds and the weapon in hand
 * come back. The state is set up on one player, the rig walks to the exit, and the same facts are
 * read again from the player found afterwards.
 */
using Stockyard.Content.Weapons;
using Stockyard.Game.Combat;
using Stockyard.Game.Inventory;
using Stockyard.Game.Tests.Items;

namespace Stockyard.Game.Tests.Combat;

public class WeaponSaveTests
{
    [Fact]
    public void Weapons_keep_their_rounds_slots_and_the_one_in_hand_through_a_level_exit()
    {
        var rig = new InventoryRig(start: 4);
        ItemAtlas.Instance!.itemPrefabs = [.. ItemAtlas.Instance.itemPrefabs, .. WeaponLibrary.ItemTemplates];
        var weapons = rig.Player.playerWeapons!;
        var shotgun = (WeaponBallistic)rig.PickUp("Shotgun");
        var hammer = (WeaponMelee)rig.PickUp("Claw Hammer");
        var revolver = (WeaponBallistic)rig.PickUp("Revolver");
        // The two counts differ so that rounds restored to the wrong gun would show.
        shotgun.curAmmo = 3;
        revolver.curAmmo = 5;
        rig.Operator.EquipItem(hammer, 3);
        weapons.SetActiveWeapon(3);
        rig.Host.RunFor(1f);
        Assert.Equal("Shotgun|Claw Hammer|Revolver", string.Join('|', rig.Names()));
        // Slot 1 stays with the fists and the hammer sits in slot 3, so hotbar order differs from
        // the pickup order checked above.
        Assert.Equal([shotgun, weapons.fists, revolver, hammer], weapons.equippedWeapons);

        rig.WalkTo(InventoryRig.ExitAt);
        rig.Host.RunFor(1f);

        // Fetched again because the exit gives the player a new body; for the same reason weapons
        // are compared by name.
        weapons = rig.Player.playerWeapons!;
        var slots = string.Join("|", weapons.equippedWeapons.Select(w => w?.itemData.itemName));
        Assert.Equal("Shotgun|Fists|Revolver|Claw Hammer", slots);
        Assert.Equal(3, weapons.curIndex);
        Assert.Equal("Claw Hammer", weapons.activeWeapon!.itemData.itemName);
        Assert.True(weapons.activeWeapon.IsDrawn);
        Assert.Equal((3, 5), (((WeaponBallistic)weapons.equippedWeapons[0]!).curAmmo, ((WeaponBallistic)weapons.equippedWeapons[2]!).curAmmo));
        Assert.All(weapons.equippedWeapons.Where(w => w != weapons.activeWeapon), w => Assert.False(w!.IsDrawn));

        // the hammer in hand still swings from the new body's head
        Assert.Same(rig.Player.characterTransforms!.GetHeadTransform(), ((WeaponMelee)weapons.activeWeapon).attackTransform);
    }
}
