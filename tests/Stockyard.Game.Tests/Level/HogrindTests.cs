/*
 * Covers the boss's saw, Hogrind, and the spinning blade NPCBuzzsaw. The first tests drive the
 * saw's state directly and time its hit volume against the attack sound; a later one lets the
 * boss's own behaviour tree do it, and the last steps a blade alone in a bare world. The rule
 * running through them is that an attack routine opens the volume and shuts it again, whatever is
 * asked of the saw meanwhile, until the boss's death turns it off.
 */
using System.Numerics;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

public class HogrindTests
{
    /// <summary>
    /// The tolerances below are counted in frames of a sixtieth of a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_swing_opens_the_hit_volume_for_its_sound_less_a_quarter_second_then_combat_idle_follows_by_itself()
    {
        var rig = new HazardRig();
        var saw = rig.BossSaw;
        var audio = saw.audioSource!;
        Assert.Equal((HogrindState.Idle, false), (saw.curHogrindState, saw.IsHitVolumeOpen));

        // idle at the start is the source's own loop
        Assert.Equal((true, true), (audio.IsPlaying, audio.Loop));
        Assert.Same(saw.sfxIdleLoop, audio.Clip);

        saw.SetAttack();
        var swung = rig.Now;
        // The attack sound is one of several, so its length must be read from the source after the
        // swing starts.
        var clip = audio.Clip!;
        Assert.Contains(clip, saw.sfxAttack);
        Assert.Equal((HogrindState.Attack, true, false), (saw.curHogrindState, saw.IsHitVolumeOpen, audio.Loop));

        // asking for combat idle mid-swing changes nothing
        saw.SetCombatIdle();
        Assert.Equal((HogrindState.Attack, true), (saw.curHogrindState, saw.IsHitVolumeOpen));

        var shut = rig.TimeWhen(() => !saw.IsHitVolumeOpen, 3f);
        // The volume shuts on the first frame past its time. A clip of 1 s with a tail of 0.25 s
        // would have to shut between one frame before 0.75 s and two frames after it.
        Assert.InRange(shut - swung, clip.Length - Hogrind.SwingTail - Frame, clip.Length - Hogrind.SwingTail + (2f * Frame));
        Assert.Equal((HogrindState.CombatIdle, true), (saw.curHogrindState, audio.Loop));
        Assert.Same(saw.sfxCombatLoop, audio.Clip);
        Assert.False(saw.attackRoutine.IsRunning);
    }

    [Fact]
    public void Idle_mid_swing_starts_the_idle_loop_but_leaves_the_volume_open_and_a_new_swing_cuts_the_old_one_short()
    {
        var rig = new HazardRig();
        var saw = rig.BossSaw;
        saw.SetAttack();
        rig.Host.RunFor(0.2f);
        saw.SetIdle();
        Assert.Equal((HogrindState.Idle, true, true), (saw.curHogrindState, saw.IsHitVolumeOpen, saw.audioSource!.Loop));
        Assert.Same(saw.sfxIdleLoop, saw.audioSource.Clip);
        Assert.True(rig.Host.RunUntil(() => !saw.IsHitVolumeOpen, 2f));
        // The swing's routine outlived the call to SetIdle, and at its end it puts the saw in
        // combat idle, replacing the idle state asked for.
        Assert.Equal(HogrindState.CombatIdle, saw.curHogrindState);

        // a second swing while one is under way: the volume stays open into the new one's full length
        saw.SetAttack();
        rig.Host.RunFor(0.3f);
        saw.SetAttack();
        var again = rig.Now;
        var clip = saw.audioSource.Clip!;
        var shut = rig.TimeWhen(() => !saw.IsHitVolumeOpen, 3f);
        // Timed from the second swing. Had the first routine lived on, it would have shut the
        // volume up to 0.3 seconds early, far outside a tolerance of a few frames.
        Assert.InRange(shut - again, clip.Length - Hogrind.SwingTail - Frame, clip.Length - Hogrind.SwingTail + (2f * Frame));
    }

    [Fact]
    public void When_the_boss_dies_mid_swing_its_saw_shuts_off_for_good_and_its_blade_spins_down_over_five_seconds()
    {
        var rig = new HazardRig();
        var saw = rig.BossSaw;
        var blade = rig.Boss.GetComponentInChildren<NPCBuzzsaw>()!;
        Assert.Equal("spinning", blade.HazardState);
        saw.SetAttack();
        rig.Host.Step(5);

        rig.Boss.npcHealth!.DamageIn(new DamageToken { damageAmount = 1000f });
        var died = rig.Now;
        rig.Host.Step();
        Assert.Equal((HogrindState.Off, false, false), (saw.curHogrindState, saw.IsHitVolumeOpen, saw.attackRoutine.IsRunning));
        Assert.Same(saw.sfxOff, saw.audioSource!.Clip);
        Assert.False(saw.audioSource.Loop);

        // Off is final: each other state is asked for in turn, with a frame to take effect, and
        // none gets through.
        foreach (var state in new[] { HogrindState.Attack, HogrindState.CombatIdle, HogrindState.Idle })
        {
            saw.SetState(state);
            rig.Host.Step();
            Assert.Equal((HogrindState.Off, false), (saw.curHogrindState, saw.IsHitVolumeOpen));
        }

        // Subtracting the time already run since the death lands the check 2.5 seconds after it,
        // half of the five-second slowdown.
        rig.Host.RunFor(2.5f - (rig.Now - died));
        // The factor falls by 0.2 a second, so after 2.5 seconds it is 1 - 0.5 = 0.5. Two frames
        // either way allow about 0.007.
        Assert.InRange(blade.speedFactor, 0.5f - (2f * Frame * 0.2f), 0.5f + (2f * Frame * 0.2f));
        Assert.Equal("stopping", blade.HazardState);
        var stopped = rig.TimeWhen(() => blade.speedFactor <= 0f, 4f);
        Assert.InRange(stopped - died, 5f - (2f * Frame), 5f + (2f * Frame));
        Assert.Equal("stopped", blade.HazardState);
        var rest = blade.Transform.LocalRotation;
        rig.Host.RunFor(0.5f);
        Assert.Equal(rest, blade.Transform.LocalRotation);
    }

    [Fact]
    public void The_boss_stays_passive_until_the_arena_lever_then_its_tree_swings_the_saw_open_only_in_attacks()
    {
        var rig = new HazardRig();
        var saw = rig.BossSaw;
        // Enough health to outlast every swing the loop below allows: eight hits of 40 would take
        // 320.
        var health = rig.Player.playerHealth!;
        (health.healthMax, health.healthCur) = (1000f, 1000f);
        rig.PlacePlayer(HazardProvingGroundScene.BossSpot + new Vector3(-2.2f, 0.05f, 0f));

        rig.Host.RunFor(3f);
        // Three seconds within reach of the boss without harm show that it is the lever that wakes
        // it.
        Assert.Equal((1000f, HogrindState.Idle), (health.healthCur, saw.curHogrindState));

        rig.Lever(HazardProvingGroundScene.ArenaLever).Activate();
        var states = new HashSet<HogrindState>();
        var swings = 0;
        var wasOpen = false;
        // 480 frames, or eight seconds at 60 frames a second.
        for (var i = 0; i < 8 * 60; i++)
        {
            rig.Host.Step();
            // Clearing the velocity each frame keeps the player from building up speed and
            // drifting out of the saw's reach.
            rig.PlayerBody.Velocity = Vector3.Zero;
            states.Add(saw.curHogrindState);
            var open = saw.IsHitVolumeOpen;
            if (open)
            {
                Assert.True(saw.curHogrindState == HogrindState.Attack && saw.attackRoutine.IsRunning, $"open in {saw.curHogrindState}");
            }

            // Counts the frames where the volume goes from shut to open, so a swing that stays
            // open for many frames counts once.
            swings += open && !wasOpen ? 1 : 0;
            wasOpen = open;
        }

        Assert.Contains(HogrindState.CombatIdle, states);
        Assert.Contains(HogrindState.Attack, states);
        Assert.InRange(swings, 2, 8);
        Assert.True(health.healthCur < 1000f);
        // Each hit takes 40, so the loss must be a multiple of it: 80 or 120 pass, while 50 leaves
        // 10 and fails.
        Assert.Equal(0f, (1000f - health.healthCur) % 40f);
    }

    [Fact]
    public void A_blade_told_to_spin_again_while_slowing_is_at_full_speed_at_once_and_still_stands_still_five_seconds_later()
    {
        var world = new Engine.Core.World(seed: 1);
        var blade = world.CreateObject("Blade").AddComponent<NPCBuzzsaw>(b => (b.speed, b.axis) = (360f, Vector3.UnitZ));
        world.StepFrame(Frame);
        var turned = blade.Transform.LocalRotation;
        // At 360 degrees a second one frame turns the blade 6 degrees. The angle is twice the arc
        // cosine of W, which is clamped because rounding just past 1 would give NaN.
        Assert.Equal(6f * MathF.PI / 180f, 2f * MathF.Acos(Math.Clamp(turned.W, -1f, 1f)), 3);

        blade.StopSpinning();
        for (var i = 0; i < 120; i++)
        {
            world.StepFrame(Frame);
        }

        // 120 frames are two seconds, so the factor is 1 - 0.4 = 0.6.
        Assert.Equal(1f - (0.2f * 2f), blade.speedFactor, 2);
        blade.StartSpinning();
        // StartSpinning resets the factor but does not end the stop routine, hence full speed and
        // still "stopping".
        Assert.Equal((1f, "stopping"), (blade.speedFactor, blade.HazardState));
        var frames = 0;
        // The cap of 1000 frames keeps a blade that never stops from hanging the test; the
        // expected count is about 300.
        while (blade.speedFactor > 0f && frames < 1000)
        {
            world.StepFrame(Frame);
            frames++;
        }

        Assert.InRange(frames * Frame, 5f - (2f * Frame), 5f + (2f * Frame));

        // the routine sees the standstill at the next frame's end and is done
        world.StepFrame(Frame);
        Assert.False(blade.stopRoutine.IsRunning);
    }
}
