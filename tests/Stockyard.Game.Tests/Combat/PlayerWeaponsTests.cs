/*
 * Follows the player's four weapon slots through pick-ups, switches, drops, reloads, the hand
 * gesture and death. Fists fill a slot that holds nothing else. Switching is a timed sequence in
 * which the old weapon is holstered, the active weapon changes, and the new one is drawn; IsBusy
 * is true until it ends. The tests therefore advance the host by amounts just short of and just
 * past each change, and altering the arm timings breaks them.
 */
using Stockyard.Engine.Animation;
using Stockyard.Engine.Input;
using Stockyard.Game.Combat;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Combat;

public class PlayerWeaponsTests
{
    [Fact]
    public void The_player_starts_with_the_fists_drawn_in_every_slot()
    {
        var rig = new WeaponRig();
        Assert.All(rig.Weapons.equippedWeapons, w => Assert.Same(rig.Fists, w));
        Assert.Same(rig.Fists, rig.Weapons.activeWeapon);
        Assert.Equal((0, false, true), (rig.Weapons.curIndex, rig.Weapons.IsBusy, rig.Fists.IsDrawn));
        Assert.Same(rig.Weapons.Transform, rig.Fists.Transform.Parent);
        Assert.Equal(nameof(WeaponId.Fists), ArmsState(rig));
    }

    [Fact]
    public void Picking_up_a_first_gun_slots_it_first_and_switches_to_it_on_the_timing_of_the_arm_moves()
    {
        var rig = new WeaponRig();
        var changes = 0;
        rig.Weapons.OnWeaponChange += () => changes++;
        // Without settling, the switch is still under way when the call returns, so its steps can
        // be timed from here.
        var pistol = rig.PickUp<WeaponBallistic>("Pistol", settle: false);

        Assert.Same(pistol, rig.Weapons.equippedWeapons[0]);
        Assert.Equal(AnimationType.Holster, rig.Items.Player.firstPersonAnimator!.curArmAnimation!.animationType);
        Assert.False(pistol.IsDrawn);
        // The holster takes about 0.2 s: at 0.18 s the fists are still active, and at 0.22 s the
        // pistol is.
        rig.Host.RunFor(0.18f);
        Assert.Same(rig.Fists, rig.Weapons.activeWeapon);
        rig.Host.RunFor(0.04f);
        Assert.Equal((true, false, 1), (pistol.IsDrawn, rig.Fists.IsDrawn, changes));
        Assert.Same(pistol, rig.Weapons.activeWeapon);
        Assert.Equal(AnimationType.Draw, rig.Items.Player.firstPersonAnimator.curArmAnimation!.animationType);
        // The draw takes about 0.4 s more: still busy at 0.58 s and idle at 0.62 s after the
        // pick-up.
        rig.Host.RunFor(0.36f);
        Assert.True(rig.Weapons.IsBusy);
        rig.Host.RunFor(0.04f);
        Assert.False(rig.Weapons.IsBusy);
        Assert.Equal(nameof(WeaponId.Pistol), ArmsState(rig));

        // the model hangs on the hand's grip while drawn
        Assert.True(System.Numerics.Vector3.Distance(rig.Items.Player.playerArmsAnimator!.weaponMount!.Position, pistol.Model!.Position) < 1e-4f);
    }

    [Fact]
    public void Quick_slot_requests_end_on_the_last_and_the_slot_in_hand_while_idle_does_nothing()
    {
        var rig = new WeaponRig();
        var pistol = rig.PickUp<WeaponBallistic>("Pistol");
        var hammer = rig.PickUp<WeaponMelee>("Claw Hammer");
        var rifle = rig.PickUp<WeaponBallistic>("Rifle");
        // A new weapon takes the first slot that holds the fists, so the order of pick-up is the
        // order of the slots.
        Assert.Equal([pistol, hammer, rifle, rig.Fists], rig.Weapons.equippedWeapons);
        Assert.Same(rifle, rig.Weapons.activeWeapon);

        var inHand = new List<Weapon?>();
        rig.Weapons.OnWeaponChange += () => inHand.Add(rig.Weapons.activeWeapon);
        rig.Host.Manual.Tap(KeyCode.Alpha1);
        rig.Host.RunFor(0.1f);
        // The second request comes 0.1 s in, before the hands change over. It replaces the first,
        // so the pistol is never in hand and the event is raised once, for the hammer.
        rig.Host.Manual.Tap(KeyCode.Alpha2);
        rig.Host.RunFor(0.7f);
        Assert.Equal([hammer], inHand);
        Assert.Equal(1, rig.Weapons.curIndex);

        rig.Host.Manual.Tap(KeyCode.Alpha2);
        rig.Host.Step();
        Assert.False(rig.Weapons.IsBusy);

        // the fourth slot still holds the fists: a switch to them, then a fifth weapon finds no slot
        rig.Weapons.SetActiveWeapon(3);
        rig.Host.RunFor(0.7f);
        Assert.Same(rig.Fists, rig.Weapons.activeWeapon);
        // The Revolver takes the last slot that held the fists. The Sawed-Off then finds none, and
        // neither the slots nor the weapon in hand change.
        var shotgun = rig.PickUp<WeaponBallistic>("Revolver");
        // A copy, so that the comparison is with the slots as they were before the last pick-up.
        var full = rig.Weapons.equippedWeapons.ToArray();
        rig.PickUp<WeaponBallistic>("Sawed-Off");
        Assert.Equal(full, rig.Weapons.equippedWeapons);
        Assert.Same(shotgun, rig.Weapons.activeWeapon);
    }

    [Fact]
    public void Dropping_the_weapon_in_hand_and_moving_a_weapon_between_slots_leave_the_fists_behind()
    {
        var rig = new WeaponRig();
        var pistol = rig.PickUp<WeaponBallistic>("Pistol");
        var hammer = rig.PickUp<WeaponMelee>("Claw Hammer");

        // Moving the pistol from slot 0 to slot 2 puts the fists back in slot 0, and the hammer in
        // slot 1 stays in hand.
        rig.Items.Operator.EquipItem(pistol, 2);
        rig.Host.RunFor(0.7f);
        Assert.Equal([rig.Fists, hammer, pistol, rig.Fists], rig.Weapons.equippedWeapons);
        Assert.Same(hammer, rig.Weapons.activeWeapon);
        Assert.Equal(2, rig.Weapons.IsHotSwapAssigned(pistol, out var at) ? at : -1);

        rig.Items.Operator.DropItem(hammer);
        rig.Host.RunFor(0.7f);
        Assert.Same(rig.Fists, rig.Weapons.equippedWeapons[1]);
        Assert.Same(rig.Fists, rig.Weapons.activeWeapon);
        Assert.True(rig.Fists.IsDrawn);
        Assert.Null(hammer.character);
        // A dropped weapon counts as drawn although nobody holds it, and its model is no longer
        // tied to a hand.
        Assert.True(hammer.IsDrawn);
        Assert.Null(hammer.Model!.SceneObject.GetComponent<WeaponHolder>()!.weaponTransform);
        Assert.False(rig.Weapons.IsHotSwapAssigned(hammer, out _));
    }

    [Fact]
    public void Reloads_run_only_for_a_gun_short_of_rounds_and_never_over_another_sequence()
    {
        var rig = new WeaponRig();
        // The fists are in hand here, so there is nothing to reload and no sequence starts.
        rig.Weapons.ReloadActiveWeapon();
        Assert.False(rig.Weapons.IsBusy);

        var pistol = rig.PickUp<WeaponBallistic>("Pistol");
        pistol.curAmmo = pistol.weaponData.ballisticMaxAmmo;
        rig.Weapons.ReloadActiveWeapon();
        Assert.False(rig.Weapons.IsBusy);

        pistol.curAmmo = 3;
        rig.Host.Manual.Tap(KeyCode.R);
        rig.Host.Step();
        Assert.True(rig.Weapons.IsBusy);
        // The reload takes about one second: still busy after 0.95 s and done 0.1 s later.
        rig.Host.RunFor(0.95f);
        Assert.True(rig.Weapons.IsBusy);
        rig.Host.RunFor(0.1f);
        Assert.False(rig.Weapons.IsBusy);

        // asking for the slot in hand during a reload abandons it and draws again
        pistol.curAmmo = 3;
        rig.Weapons.ReloadActiveWeapon();
        rig.Host.RunFor(0.3f);
        // Slot 0 is already in hand, but a request for it is ignored only while idle. Here it ends
        // the reload and runs a full switch: about 0.2 s to holster, then 0.4 s to draw.
        rig.Weapons.SetActiveWeapon(0);
        rig.Host.RunFor(0.22f);
        Assert.Equal(AnimationType.Draw, rig.Items.Player.firstPersonAnimator!.curArmAnimation!.animationType);
        rig.Host.RunFor(0.43f);
        Assert.Equal((false, true), (rig.Weapons.IsBusy, pistol.IsDrawn));

        // during a switch, and after a holster until the next draw, a reload is refused
        rig.Weapons.SetActiveWeapon(1);
        rig.Weapons.SetActiveWeapon(0);
        rig.Host.RunFor(0.1f);
        // Holstering 0.1 s into the switch stops it, and the pistol is still away a second later.
        rig.Weapons.HolsterWeapon();
        Assert.False(pistol.IsDrawn);
        rig.Host.RunFor(1f);
        rig.Weapons.ReloadActiveWeapon();
        rig.Host.Step();
        Assert.False(pistol.IsDrawn);
        // Drawing again lifts the refusal: the pistol is out and idle within 0.15 s, and a reload
        // then starts.
        rig.Weapons.DrawWeapon();
        rig.Host.RunFor(0.15f);
        Assert.Equal((true, false), (pistol.IsDrawn, rig.Weapons.IsBusy));
        rig.Weapons.ReloadActiveWeapon();
        Assert.True(rig.Weapons.IsBusy);
    }

    [Fact]
    public void The_hand_gesture_shows_empty_arms_and_returns_to_the_weapon_but_not_while_carrying_junk()
    {
        var rig = new WeaponRig();
        var hammer = rig.PickUp<WeaponMelee>("Claw Hammer");
        rig.Weapons.carryingJunk = true;
        rig.Weapons.WTFHand();
        Assert.False(rig.Weapons.IsBusy);

        rig.Weapons.carryingJunk = false;
        rig.Weapons.WTFHand();
        rig.Host.RunFor(0.5f);
        // The tuple is read from left to right, so IsDrawn is taken at 0.5 s, before ArmsState
        // runs the host for another 0.3 s.
        Assert.Equal((false, nameof(WeaponId.SawedOff)), (hammer.IsDrawn, ArmsState(rig)));
        // With the 0.3 s spent in ArmsState, this reaches about 2.2 s after the gesture began,
        // when the hammer is back in hand.
        rig.Host.RunFor(1.4f);
        Assert.Equal((true, nameof(WeaponId.ClawHammer)), (hammer.IsDrawn, ArmsState(rig)));
        rig.Host.RunFor(0.25f);
        Assert.False(rig.Weapons.IsBusy);
    }

    [Fact]
    public void Death_puts_the_weapon_away()
    {
        var rig = new WeaponRig();
        var pistol = rig.PickUp<WeaponBallistic>("Pistol");
        rig.Items.Player.playerHealth!.DamageIn(new DamageToken { damageAmount = 1000f });
        // The weapon is put away within one frame of the death.
        rig.Host.Step();
        Assert.False(pistol.IsDrawn);
    }

    /// <summary>
    /// Runs the host for 0.3 s so the arms can reach their state before its name is read. Callers
    /// that count time must include it. With no current state the result is an empty string.
    /// </summary>
    private static string ArmsState(WeaponRig rig)
    {
        rig.Host.RunFor(0.3f);
        return rig.Items.Player.playerArmsAnimator!.animator!.CurrentStateName ?? string.Empty;
    }
}
