/*
 * Drives the HUD widgets through the player's own health and weapons, then reads their text, alpha
 * and fade state after measured stretches of game time. A hit or heal changes the bar's text at
 * once, whereas its alpha moves only as the host steps. The widgets are reached through static
 * instances, so a rig must be built before they are read. Waits are chosen just short of or just
 * past a limit, so changing a hold or fade time means changing them too.
 */
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;
using Stockyard.Game.Hud;
using Stockyard.Game.Tests.Combat;
using Stockyard.Game.Tests.Flow;
using Stockyard.Game.Tests.Items;
using FadeState = Stockyard.Game.Hud.HudWidget.FadeState;

namespace Stockyard.Game.Tests.Hud;

/// <summary>The health bar, the rounds counter and the pain tint in a real level: what they show and how they fade.</summary>
public class HudWidgetTests
{
    [Fact]
    public void The_health_bar_follows_hits_and_heals_and_holds_three_seconds_after_the_last()
    {
        var rig = new FlowRig(3);
        var bar = HudHealthBar.Instance!;
        // Lets the bar reach its hidden state first, so that the hit alone accounts for the fade
        // that follows.
        rig.Host.RunFor(4f);
        Assert.Equal((FadeState.IdleOut, 0f), (bar.fadeState, bar.alphaCur));

        // 100 - 62.8 leaves 37.2, yet the bar reads 38 and its fill is 0.38, not 0.372: text and
        // fill agree on the whole number.
        Hit(rig, 62.8f);
        Assert.Equal("38 | 100", bar.textHealth!.Value);
        Assert.Equal(0.38f, bar.healthBarCurrent!.FillAmount, 0.001f);

        // in at 10 a second, so full within 0.1 s; every text and image of the bar goes with it
        rig.Host.RunFor(0.12f);
        Assert.Equal((FadeState.IdleIn, 1f), (bar.fadeState, bar.alphaCur));
        Assert.Equal(1f, bar.healthBarBg!.Color.A);
        Assert.Equal(1f, bar.textHealth.Color.A);

        // a second hit two seconds later restarts the hold
        rig.Host.RunFor(2f);
        Hit(rig, 10f);
        Assert.Equal("28 | 100", bar.textHealth.Value);
        // 4.9 s after the first hit but only 2.9 s after the second, so a full bar here proves
        // that the hold was restarted.
        rig.Host.RunFor(2.9f);
        Assert.Equal(1f, bar.alphaCur);
        // 0.2 s carries the bar past the end of its hold and 0.3 s covers the fade out.
        rig.Host.RunFor(0.2f + 0.3f);
        Assert.Equal((FadeState.IdleOut, 0f), (bar.fadeState, bar.alphaCur));
        Assert.Equal(0f, bar.healthBarCurrent.Color.A);

        rig.Player.playerHealth!.HealthIn(12.5f);
        Assert.Equal("40 | 100", bar.textHealth.Value);
        Assert.Equal(FadeState.FadeIn, bar.fadeState);
    }

    [Fact]
    public void With_the_inventory_open_the_health_bar_stays_and_fades_once_it_is_closed()
    {
        var rig = new FlowRig(3);
        var bar = HudHealthBar.Instance!;
        rig.Tap(KeyCode.Tab);
        Assert.True(HudManager.instance!.IsOpen);

        // the menu's own pointer follows the real one
        var cursor = HudManager.instance.mouseCursor!;
        rig.Mouse.MoveTo(new System.Numerics.Vector2(500f, 300f));
        rig.Host.Step(2);
        var rect = cursor.GetComponent<RectTransform>()!;
        Assert.True(cursor.SceneObject.ActiveInHierarchy);
        Assert.Equal(rect.Canvas!.ScreenToCanvasPoint(new System.Numerics.Vector2(500f, 300f)), rect.CanvasPosition);
        Hit(rig, 5f);
        // Twice the normal hold. The state has moved on to FadeOut, but the alpha is kept at 1 as
        // long as the inventory is open, so closing it lets the fade run without a new hold.
        rig.Host.RunFor(6f);
        Assert.Equal((FadeState.FadeOut, 1f), (bar.fadeState, bar.alphaCur));

        rig.Tap(KeyCode.Tab);
        Assert.False(HudManager.instance.IsOpen || cursor.SceneObject.ActiveInHierarchy);
        rig.Host.RunFor(0.3f);
        Assert.Equal((FadeState.IdleOut, 0f), (bar.fadeState, bar.alphaCur));
    }

    [Fact]
    public void The_pain_tint_rises_to_at_most_0_6_holds_a_quarter_second_and_ebbs_over_1_2_s()
    {
        var rig = new FlowRig(3);
        var pain = PainOverlay.Instance!;
        var tint = pain.GetComponent<Image>()!;
        Assert.Equal(0f, tint.Color.A);
        var peak = 0f;
        // Six hits ten frames apart pile up faster than the tint can ebb. The alpha is sampled
        // after each step, because the peak could fall between two hits and be missed at the end.
        for (var i = 0; i < 6; i++)
        {
            Hit(rig, 1f);
            for (var f = 0; f < 10; f++)
            {
                rig.Host.Step();
                peak = MathF.Max(peak, tint.Color.A);
            }
        }

        Assert.Equal(0.6f, peak, 0.0001f);
        rig.Host.RunFor(0.35f + 0.25f);
        Assert.Equal(FadeState.FadeOut, pain.fadeState);
        // Slightly more than the 1.2 s ebb, which was already under way at the check above.
        rig.Host.RunFor(1.25f);
        Assert.Equal((FadeState.IdleOut, 0f), (pain.fadeState, tint.Color.A));

        // the quick flash rides on the same hits, gone in a tenth of a second
        var flash = DamageOverlay.Instance!;
        Hit(rig, 1f);
        Assert.True(flash.alphaVal > 0.4f);
        rig.Host.RunFor(0.15f);
        Assert.Equal(0f, flash.overlay!.Color.A);
    }

    [Fact]
    public void The_counter_shows_the_guns_rounds_and_matching_cartridges_and_goes_for_fists()
    {
        var rig = new WeaponRig();
        var counter = HudAmmoCounter.Instance!;
        Assert.Equal(string.Empty, counter.textAmmoCur!.Value);

        var pistol = rig.PickUp<WeaponBallistic>("Pistol");
        pistol.curAmmo = 6;
        for (var i = 0; i < 14; i++)
        {
            rig.Items.PickUp(InventoryRig.PistolRound);
        }

        // A cartridge of another kind, which must not be counted: the reserve reads 14, not 15.
        rig.Items.PickUp(InventoryRig.ShotgunShell);
        rig.Host.Step();
        Assert.Equal(("6", "|", "14"), (counter.textAmmoCur.Value, counter.textDivider!.Value, counter.textAmmoReserve!.Value));
        rig.Host.RunFor(0.15f);
        Assert.Equal(1f, counter.alphaCur);

        // fists: empty at once and fading without a hold
        rig.Weapons.SetActiveWeapon(IndexOf(rig.Weapons, rig.Fists));
        rig.Host.RunFor(0.8f);
        // Joined together, the three texts are empty only if each one is.
        Assert.Equal(string.Empty, counter.textAmmoCur.Value + counter.textDivider.Value + counter.textAmmoReserve.Value);
        Assert.Equal(0f, counter.alphaCur);
    }

    /// <summary>
    /// SetActiveWeapon takes a slot in equippedWeapons, not the weapon. A weapon that is not
    /// equipped would give -1.
    /// </summary>
    private static int IndexOf(PlayerWeapons weapons, Weapon weapon) => Array.IndexOf(weapons.equippedWeapons, weapon);

    private static void Hit(FlowRig rig, float amount)
    {
        // Goes straight to the player's health with only the amount set, so no enemy or shot is
        // needed.
        rig.Player.playerHealth!.DamageIn(new DamageToken { damageAmount = amount });
    }
}
