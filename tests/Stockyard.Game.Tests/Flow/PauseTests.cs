/*
 * Checks what pausing changes and what undoes it: the time scale, the player's input state, the
 * menu, the touch controls, the effects and the sliders. Each test starts the first level in its
 * own rig, pauses by Escape or by loss of focus, and compares the pause flag and time scale as a
 * pair, since they have to change together. Resuming, restarting and going home each have to bring
 * the scale back to 1. The slider tests go through the same controls a player uses and read the
 * mixer, display and options afterwards.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Flow;

public class PauseTests
{
    [Fact]
    public void Escape_pauses_and_resumes_time_input_menu_touch_controls_and_the_advert_slot()
    {
        var rig = new FlowRig(3, touch: true);
        // The set of controls is kept in a variable so that its own active flag can be read while
        // it is hidden.
        var controls = TouchControls.Instance!.controls!;
        var menu = rig.Pause.rootObject!;
        Assert.True(controls.ActiveSelf && !menu.ActiveSelf);

        rig.Tap(KeyCode.Escape);
        Assert.Equal((true, 0f), (rig.Pause.isPause, rig.World.Time.TimeScale));
        Assert.Equal(InputStateType.Dead, rig.Player.playerInput!.currentInputState!.inputStateType);
        Assert.True(menu.ActiveSelf);
        Assert.False(controls.ActiveSelf);
        Assert.True(rig.World.Log.Contains("Host call OpenPaus"));

        rig.Tap(KeyCode.Escape);
        Assert.Equal((false, 1f), (rig.Pause.isPause, rig.World.Time.TimeScale));
        Assert.Equal(InputStateType.Play, rig.Player.playerInput.currentInputState!.inputStateType);
        Assert.True(controls.ActiveSelf && !menu.ActiveSelf);
    }

    [Fact]
    public void Once_the_player_is_dead_neither_escape_nor_losing_focus_pauses()
    {
        var rig = new FlowRig(3);
        // 500 damage is enough to kill the player, and it takes effect at once, before any frame
        // is run.
        rig.Player.playerHealth!.DamageIn(new DamageToken { damageAmount = 500f });
        rig.Tap(KeyCode.Escape);
        rig.Display.ReportFocus(false);
        Assert.Equal((false, 1f), (rig.Pause.isPause, rig.World.Time.TimeScale));
    }

    [Fact]
    public void Losing_window_focus_while_alive_pauses_and_coming_back_leaves_the_menu_up()
    {
        var rig = new FlowRig(3);
        // The report is handled on the spot, so the pause is checked without running a frame.
        rig.Display.ReportFocus(false);
        Assert.Equal((true, 0f), (rig.Pause.isPause, rig.World.Time.TimeScale));
        rig.Display.ReportFocus(true);
        // Runs a frame after the focus returns, so that a resume on the next update would show.
        rig.Host.Step();
        Assert.True(rig.Pause.isPause);
    }

    [Fact]
    public void Escape_in_the_inventory_closes_it_without_pausing()
    {
        var rig = new FlowRig(3);
        // Tab opens the inventory, which then takes the Escape for itself.
        rig.Tap(KeyCode.Tab);
        rig.Tap(KeyCode.Escape);
        Assert.False(rig.Pause.isPause);
        Assert.Equal(InputStateType.Play, rig.Player.playerInput!.currentInputState!.inputStateType);
    }

    [Fact]
    public void Resuming_reads_both_effect_toggles_again()
    {
        var rig = new FlowRig(3);
        var noise = rig.World.FindWithTag(Tags.HudCamera)!.GetComponent<VideoNoise>()!;
        var retro = rig.World.FindWithTag(Tags.WeaponCamera)!.GetComponent<RetroLowResolution>()!;
        Assert.True(noise.Enabled);
        Assert.False(retro.Enabled);

        rig.Tap(KeyCode.Escape);
        // Changes the toggles without raising their change event, so the effects can only follow
        // when the menu closes. That noise is still on before the second Escape shows this.
        rig.Pause.noiseToggle!.SetIsOnWithoutNotify(false);
        rig.Pause.pixelateToggle!.SetIsOnWithoutNotify(true);
        Assert.True(noise.Enabled);
        rig.Tap(KeyCode.Escape);
        Assert.False(noise.Enabled);
        Assert.True(retro.Enabled);
        Assert.Same(noise, rig.Pause.noiseEffects);
        Assert.Equal([retro], rig.Pause.pixelationEffects);
    }

    [Fact]
    public void Restart_shows_the_touch_controls_again_and_home_does_not_and_both_unpause()
    {
        var rig = new FlowRig(3, touch: true);
        rig.Tap(KeyCode.Escape);
        var controls = TouchControls.Instance!.controls!;
        Assert.False(controls.ActiveSelf);

        rig.Click(rig.Find<Button>("Restart button"));
        Assert.Equal((3, false, 1f), (rig.Scene, rig.Pause.isPause, rig.World.Time.TimeScale));
        // The same object from before the restart is active again, so the touch controls outlive a
        // reload of the level. Going home destroys them, as the last check shows.
        Assert.True(controls.ActiveSelf);

        // one Escape pauses straight after a restart
        rig.Tap(KeyCode.Escape);
        Assert.True(rig.Pause.isPause);
        TouchControls.Instance.HideControls();
        rig.Click(rig.Find<Button>("Home button"));
        Assert.Equal((1, 1f), (rig.Scene, rig.World.Time.TimeScale));
        Assert.Null(GameManager.Instance!.gameObjects);
        Assert.False(controls.IsAlive);
    }

    /// <summary>
    /// The level is 20 times the base-10 logarithm of the value, held at -80 or above: 0.5 gives
    /// -6.02, 0.01 gives -40, and 0.00001 would give -100 but stops at -80. Zero has no logarithm
    /// and also gives -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.01f, -40f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(0f, -80f)]
    public void The_volume_slider_sets_master_decibels_and_its_bottom_is_silence(float value, float decibels)
    {
        var rig = new FlowRig(3);
        // Moves the slider to a value that no case uses, so that setting the tested value is a
        // change in each of them.
        rig.Pause.volumeSlider!.Value = 0.3f;
        rig.Pause.volumeSlider.Value = value;
        Assert.True(rig.Pause.mixer!.GetFloat(PauseManager.MasterVolume, out var level));
        Assert.Equal(decibels, level, 3);
        // At -80 dB the gain has to be exactly 0, not the 0.0001 the formula would give. Above
        // that it is 10 to the power of dB / 20, so -40 gives 0.01.
        Assert.Equal(decibels <= -80f ? 0f : MathF.Pow(10f, decibels / 20f), rig.Pause.mixer.Master.EffectiveGain, 4);
    }

    [Fact]
    public void Dragging_the_sliders_in_the_menu_sets_volume_brightness_and_sensitivity()
    {
        var rig = new FlowRig(3);
        rig.Tap(KeyCode.Escape);

        // The point is a fraction of the slider's own area: 0 is its left end and 0.5 is half its
        // height.
        rig.Click(rig.Pause.volumeSlider!, new Vector2(0f, 0.5f));
        Assert.True(rig.Pause.mixer!.GetFloat(PauseManager.MasterVolume, out var level));
        Assert.Equal(-80f, level);
        // Just short of 1 keeps the pointer inside the right edge; comparing to two decimals
        // absorbs the small shortfall.
        rig.Click(rig.Pause.brightnessSlider!, new Vector2(0.999f, 0.5f));
        Assert.Equal(Display.MaxBrightness, rig.Display.Brightness, 2);
        rig.Click(rig.Pause.sensitivitySlider!, new Vector2(0.5f, 0.5f));
        Assert.Equal(4.1f, Options.instance!.mouseSensitivity, 1);
        rig.Click(rig.Pause.invertToggle!);
        Assert.True(Options.instance.invertMouseY);
    }
}
