/*
 * Plays LerpAnimation moves on a transform and compares the pose after a known number of frames
 * with worked values. Templates are copied with DeepCopy, started with Play, then advanced by
 * stepping the world and calling UpdateAnimation, which returns whether the move is still running.
 * The table covers duration, weight, blend and curve; the separate tests cover sharing the curve,
 * restarting, pausing and a zero duration.
 */
using System.Numerics;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Tests.Combat;

public class LerpAnimationTests
{
    /// <summary>
    /// Seconds per step; the template's 0.2 s therefore takes four steps.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// One move on a transform that starts at x = -1, yaw -90, between markers at x = 0, yaw 0 and
    /// x = 1, yaw 90, stepped in 0.05 s frames.
    /// </summary>
    public sealed record Case(
        string Name,
        float PlayDuration,
        float WeightMod,
        float BlendSpeed,
        int Steps,
        float X,
        float Yaw,
        bool Playing,
        AnimationCurve? Curve = null,
        Action<LerpAnimation, Transform, Transform, Transform>? Prepare = null,
        Action<LerpAnimation>? AfterPlay = null,
        bool Play = true)
    {
        /// <summary>
        /// Gives the test runner the case's name instead of a dump of the record's members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// X is the curve value times the weight, and yaw is 90 times X. Three steps of 0.05 s in 0.2 s
    /// give 0.75, and four in 0.5 s give 0.4. With a blend of 0.1 s, one step is halfway from the
    /// old x = -1 to the curve's 0.25, so -0.375, and yaw is halfway from -90 to 22.5, so -33.75. A
    /// duration or weight argument of 0 keeps the value already held, and -1 does the same in
    /// AdjustModifiers.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("template duration 0.2 kept by duration 0, midway", 0f, 0f, 0f, 3, 0.75f, 67.5f, true),
        new("template duration 0.2 kept by duration 0, done", 0f, 0f, 0f, 4, 1f, 90f, false),
        new("duration 0.5 replaces the template's", 0.5f, 0f, 0f, 4, 0.4f, 36f, true),
        new("duration 0.5 runs to its end", 0.5f, 0f, 0f, 10, 1f, 90f, false),
        new("a later play with 0 keeps 0.5", 0f, 0f, 0f, 4, 0.4f, 36f, true,
            Prepare: (a, t, s, e) => a.Play(t, s, e, 0.5f, 0f, 0f)),
        new("weight argument scales the move", 0f, 0.5f, 0f, 4, 0.5f, 45f, false),
        new("AdjustModifiers(-1, 2, -1) changes only the weight", 0f, 0f, 0f, 2, 1f, 90f, true,
            AfterPlay: a => a.AdjustModifiers(-1f, 2f, -1f)),
        new("AdjustModifiers(0, ...) finishes on the next step", 0f, 0f, 0f, 1, 1f, 90f, false,
            AfterPlay: a => a.AdjustModifiers(0f, -1f, -1f)),
        new("blend 0 jumps straight onto the curve", 0f, 0f, 0f, 1, 0.25f, 22.5f, true),
        new("blend 0.1 eases from where the transform was", 0f, 0f, 0.1f, 1, -0.375f, -33.75f, true),
        new("blend 0.1 is complete after 0.1 s", 0f, 0f, 0.1f, 2, 0.5f, 45f, true),
        new("curve value 1.5 overshoots by half a pose", 0f, 0f, 0f, 4, 1.5f, 135f, false,
            Curve: AnimationCurve.Constant(0f, 1f, 1.5f)),
        new("negative curve value goes behind the start", 0f, 0f, 0f, 1, -0.5f, -45f, true,
            Curve: AnimationCurve.Constant(0f, 1f, -0.5f)),
        new("curve ending at 0 returns exactly to the start", 0f, 0f, 0f, 4, 0f, 0f, false,
            Curve: new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f))),
        new("never played: false and the transform untouched", 0f, 0f, 0f, 1, -1f, -90f, false, Play: false),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Moves_follow_the_curve_duration_weights_and_blend(Case c)
    {
        var world = new World();
        var rig = world.CreateObject("rig");
        var target = world.CreateObject("arms", rig.Transform).Transform;
        var start = world.CreateObject("default", rig.Transform).Transform;
        var end = world.CreateObject("recoil", rig.Transform).Transform;
        // The target begins away from both markers, so an untouched transform (-1), a return to
        // the start marker (0) and a blend between them give different results.
        target.LocalPosition = new Vector3(-1f, 0f, 0f);
        target.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        end.LocalPosition = new Vector3(1f, 0f, 0f);
        end.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        var template = new LerpAnimation { animationType = AnimationType.Recoil, duration = 0.2f };
        if (c.Curve is not null)
        {
            template.animCurve = c.Curve;
        }

        // The move runs on a copy, and the last two asserts check that playing it left the
        // template's duration and playing flag alone.
        var move = LerpAnimation.DeepCopy(template);
        // An earlier play has to come before the main one, because its case checks that the
        // duration it set carries over.
        c.Prepare?.Invoke(move, target, start, end);
        if (c.Play)
        {
            move.Play(target, start, end, c.PlayDuration, c.WeightMod, c.BlendSpeed);
            c.AfterPlay?.Invoke(move);
        }

        var playing = false;
        for (var i = 0; i < c.Steps; i++)
        {
            // The world steps first, because the update advances the move by the time of the frame
            // just stepped.
            world.StepFrame(Frame);
            playing = move.UpdateAnimation();
        }

        Assert.Equal(c.Playing, playing);
        Assert.Equal(c.X, target.LocalPosition.X, 3);
        // Compares the angles around the circle, so a yaw read back as 270 still matches -90.
        Assert.Equal(0f, MathX.DeltaAngle(c.Yaw, target.LocalEulerAngles.Y), 2);
        Assert.Equal(0.2f, template.duration);
        Assert.False(template.isPlaying);
    }

    [Fact]
    public void Copies_share_the_template_curve_and_start_at_rest()
    {
        var world = new World();
        var target = world.CreateObject("arms").Transform;
        var template = new LerpAnimation
        {
            animationType = AnimationType.Draw,
            duration = 1f,
            weightPosition = 0.5f,
            weightRotation = 0.25f,
            weightMod = 3f,
            isPlaying = true,
        };
        var copy = LerpAnimation.DeepCopy(template);
        Assert.Same(template.animCurve, copy.animCurve);
        // The last value is weightMod: the template's 3 is not copied and the copy starts at 1,
        // just as isPlaying starts false.
        Assert.Equal((AnimationType.Draw, 1f, 0.5f, 0.25f, 1f), (copy.animationType, copy.duration, copy.weightPosition, copy.weightRotation, copy.weightMod));
        Assert.False(copy.isPlaying);
        Assert.Null(copy.animTarget);

        copy.weightPosition = 1f;
        copy.Play(target, Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.Zero, 0f, 0f, 0f);
        // 0.1 s of a 1 s move at weight 1 gives x = 0.1. The weight was raised on the copy alone;
        // the template's 0.5 would give 0.05.
        world.StepFrame(0.25f * 0.4f);
        copy.UpdateAnimation();
        Assert.Equal(0.1f, target.LocalPosition.X, 4);

        // editing the template's curve reaches the copy mid-move
        template.animCurve.Keys = [new Keyframe(0f, 1f), new Keyframe(1f, 1f)];
        // The new curve is 1 from end to end, so x is 1 wherever the timer stands.
        world.StepFrame(0.1f);
        copy.UpdateAnimation();
        Assert.Equal(1f, target.LocalPosition.X, 4);
    }

    [Fact]
    public void Playing_again_restarts_from_the_current_pose()
    {
        var world = new World();
        var target = world.CreateObject("arms").Transform;
        var move = LerpAnimation.DeepCopy(new LerpAnimation { duration = 0.2f });
        // The blend lasts as long as the move, so after two frames the transform is still easing
        // in and sits short of the curve.
        move.Play(target, Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.Zero, 0f, 0f, 0.2f);
        for (var i = 0; i < 2; i++)
        {
            world.StepFrame(Frame);
            move.UpdateAnimation();
        }

        var reached = target.LocalPosition;
        move.Play(target, Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.Zero, 0f, 0f, 0.2f);
        // The second play takes the reached position as its blend origin, not the start marker, so
        // the arms do not jump; both timers go back to zero.
        Assert.Equal(reached, move.blendPosition);
        Assert.Equal((0f, 0f, true), (move.animTimer, move.blendTimer, move.isPlaying));
    }

    [Fact]
    public void A_paused_frame_moves_nothing_and_a_zero_duration_still_finishes()
    {
        var world = new World();
        var target = world.CreateObject("arms").Transform;
        // A time scale of 0 makes the frame's time zero, so the update reports a running move but
        // changes no position.
        world.Time.TimeScale = 0f;
        var move = LerpAnimation.DeepCopy(new LerpAnimation { duration = 0.5f });
        move.Play(target, Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.Zero, 0f, 0f, 0.1f);
        world.StepFrame(Frame);
        Assert.True(move.UpdateAnimation());
        Assert.Equal(Vector3.Zero, target.LocalPosition);

        // Duration and blend become 0 while the weight is kept. The move then ends on the next
        // update, even with time stopped, and lands on the end pose instead of dividing by zero.
        move.AdjustModifiers(0f, -1f, 0f);
        Assert.False(move.UpdateAnimation());
        Assert.Equal(Vector3.UnitX, target.LocalPosition);
    }
}
