/*
 * Checks what the player sees and hears of movement: footsteps, bob, landing dip, look sway and
 * the flashlight's flicker. Some tests play through held keys and mouse moves, while others write
 * component fields directly to reach one case without acting it out. Footsteps are counted by
 * changes in the last played time, or examined through the sphere colliders on the sound layer and
 * the audio sources they leave in the world.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Engine.Input;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Level;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Player;

public class PresentationTests
{
    /// <summary>Steps until <paramref name="frames"/> have passed, counting the footsteps played.</summary>
    private static int CountFootsteps(PlayerRig rig, int frames)
    {
        var steps = rig.Player.playerFootsteps!;
        var count = 0;
        for (var i = 0; i < frames; i++)
        {
            // The time is compared around one frame at a time, so two footsteps within the same
            // frame would count as one.
            var last = steps.lastPlayedTime;
            rig.Host.Step();
            count += steps.lastPlayedTime != last ? 1 : 0;
        }

        return count;
    }

    [Fact]
    public void The_bob_steps_twice_a_cycle_while_moving_and_never_standing_still()
    {
        var rig = new PlayerRig();
        Assert.Equal(0, CountFootsteps(rig, 120));

        rig.Host.Manual.Hold(KeyCode.W);
        rig.Host.Manual.Hold(KeyCode.LeftShift);
        // 120 frames of 1/60 s are 2 s, so about 7 steps are expected. The range leaves room for
        // getting up to speed and for where in the cycle the count begins.
        var heard = CountFootsteps(rig, 120);

        // running: 11 rad/s at full speed is about 1.75 bob cycles a second, so 3 to 4 steps a second
        Assert.InRange(heard, 5, 9);
    }

    [Theory]
    [InlineData(MoveType.Jump, 0f)]
    [InlineData(MoveType.Slide, 0f)]
    [InlineData(MoveType.Swim, 0f)]
    [InlineData(MoveType.Climb, 1f)]
    [InlineData(MoveType.Run, 1f)]
    public void The_bob_keeps_quiet_while_jumping_sliding_and_swimming(MoveType state, float mod)
    {
        var rig = new PlayerRig();
        // The state is written straight into the field, which skips the entry checks that would
        // refuse a swim or climb here. The exit lock then keeps the state machine from leaving it
        // during the one step.
        rig.Movement.currentMoveState = rig.Movement.GetMoveState(state);
        rig.Movement.exitLockMoveState = new MoveStateTicket(state, 1f);
        rig.Host.Step();
        Assert.Equal(mod, rig.World.FindObjectOfType<AnimatorMoveBob>()!.moveStateMod);
    }

    [Fact]
    public void The_footstep_lock_drops_a_second_step_within_a_fifth_of_a_second_and_a_step_after_silence_is_unheard()
    {
        var rig = new PlayerRig();
        var steps = rig.Player.playerFootsteps!;
        // A last range of 0 stands for silence before the step. The first sound sphere gets that 0
        // as its radius, while the later one gets the full range of the move state.
        steps.lastSoundRange = 0f;
        steps.PlayFootstep();
        steps.PlayFootstep();
        // Both calls came without a frame between them, so one sphere means that the second call
        // was dropped by the lock.
        var sounds = rig.World.FindObjectsOfType<Engine.Physics.SphereCollider>().Where(c => c.SceneObject.Layer == Layers.Sound).ToList();
        Assert.Single(sounds);
        Assert.Equal(0f, sounds[0].Radius, 0.01f);

        // 0.25 s is just past the 0.2 s lock, so the next step is let through.
        rig.RunFor(0.25f);
        steps.PlayFootstep();
        var second = rig.World.FindObjectsOfType<Engine.Physics.SphereCollider>().Last(c => c.SceneObject.Layer == Layers.Sound);
        Assert.Equal(rig.Movement.currentMoveState!.soundRange, second.Radius, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, false, GameSounds.FootstepConcrete)]
    [InlineData(5f, 0.2f, 6f, false, GameSounds.FootstepMetal)]
    [InlineData(0f, 0f, 0f, true, GameSounds.FootstepWater)]
    public void Footsteps_sound_like_the_floor_underfoot(float x, float y, float z, bool wading, string clips)
    {
        var rig = new PlayerRig();
        // The second case stands on the 0.2 high step at x 5, z 6, and the other two on the floor
        // at the origin. The extra 0.05 keeps the body from starting inside the floor.
        rig.Teleport(new Vector3(x, y + 0.05f, z));
        var steps = rig.Player.playerFootsteps!;
        if (wading)
        {
            // Wading is reported by hand right before the step, so the same dry floor as in the
            // first case must now give the water sound.
            steps.Wade();
        }

        steps.PlayFootstep();
        var played = rig.World.FindObjectsOfType<Engine.Audio.AudioSource>()
            .Where(s => s.Output?.Name == MixerGroups.Footsteps && s.IsPlaying)
            .Select(s => s.Clip!.Name).ToList();
        Assert.Single(played);
        // Only the start of the clip name is compared, so any clip that carries the surface's
        // prefix passes.
        Assert.StartsWith(clips, played[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(0.5f, 1f / 3f)]
    public void Landing_dips_the_shoulder_by_air_time(float aerial, float weight)
    {
        var rig = new PlayerRig();
        // Air time is set by hand and no step runs before the landing, so the weight comes from
        // this exact number. Both cases fit air time divided by 1.5: 0.5 / 1.5 gives a third.
        rig.Movement.aerialDuration = aerial;
        rig.Movement.StopGrounded();
        rig.Movement.Land();
        var dip = rig.Player.firstPersonAnimator!.curShoulderAnimation!;
        Assert.Equal(AnimationType.Land, dip.animationType);
        Assert.Equal(weight, dip.weightMod, 0.01f);
    }

    [Fact]
    public void Sway_stays_within_its_limit()
    {
        var rig = new PlayerRig();
        var sway = rig.World.FindObjectOfType<AnimatorLookSway>()!;
        // The offset is checked after every frame, because an overshoot in the middle of the
        // motion would not show at the end. The 0.0001 above the limit of 0.2 allows for rounding.
        for (var i = 0; i < 60; i++)
        {
            rig.Host.Manual.MoveMouse(400f, -300f);
            rig.Host.Step();
            var offset = sway.Transform.LocalPosition - sway.initialPosition;
            Assert.True(MathF.Abs(offset.X) <= 0.2001f && MathF.Abs(offset.Y) <= 0.2001f, $"{offset}");
        }
    }

    [Fact]
    public void A_flicker_dips_by_its_depth_and_the_flashlight_restarts_it()
    {
        var rig = new PlayerRig();
        var flashlight = rig.Player.playerFlashlight!;
        var flicker = flashlight.lightFlicker!;
        var lamp = flicker.lights[0];
        Assert.False(lamp.SceneObject.ActiveSelf);

        rig.Host.Manual.Tap(KeyCode.L);
        rig.Host.Step(2);
        Assert.True(flashlight.flashlightOn && lamp.SceneObject.ActiveSelf);
        Assert.True(flicker.flickerRoutine.IsRunning);

        // Full brightness is read from the stored intensities and not from the lamp, which may
        // already be dimmed by the flicker now running.
        var full = flicker.lightIntensities[0];
        var lowest = full;
        // Two seconds have to cover the whole flicker: the darkest frame is kept along the way,
        // and the lamp must be back at full brightness by the end.
        for (var i = 0; i < 120; i++)
        {
            rig.Host.Step();
            lowest = MathF.Min(lowest, lamp.Intensity);
        }

        Assert.InRange(lowest, full * 0.45f, full * 0.8f);
        Assert.Equal(full, lamp.Intensity, 0.001f);
        Assert.InRange(flicker.flickerTimer, 8f, 15f);

        rig.Host.Manual.Tap(KeyCode.L);
        rig.Host.Step(2);
        Assert.False(lamp.SceneObject.ActiveSelf);
    }
}
