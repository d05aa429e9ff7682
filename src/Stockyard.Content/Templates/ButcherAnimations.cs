/*
 * Builds the animator controller that the butchers share in design, with a new instance for each
 * call. Idle, walk and run form a chain driven by the movement magnitude, while two blows and a
 * stagger are fired by triggers from any state and fall back to idle when done. The clips hold
 * rotations in degrees for pivots found by name, so a template has to name its shoulders and hips
 * with the constants here. A negative X angle brings a hanging limb forward and up.
 */
using System.Numerics;
using Stockyard.Engine.Animation;
using Stockyard.Game.Ai;

namespace Stockyard.Content.Templates;

/// <summary>
/// The butcher's poses, keyed on its shoulders and hips: arms hanging and swaying at rest, legs and arms swinging as it
/// walks and pumping as it runs at its prey, the hammer brought down overhead or swept across, and arms thrown up when
/// a blow staggers it.
/// </summary>
public static class ButcherAnimations
{
    public const string LeftShoulder = "Shoulder left";
    public const string RightShoulder = "Shoulder right";
    public const string LeftHip = "Hip left";
    public const string RightHip = "Hip right";
    /// <summary>
    /// The names from here on are state names; Attack1, Attack2 and Stagger serve as trigger names
    /// too.
    /// </summary>
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Attack1 = "Attack1";
    public const string Attack2 = "Attack2";
    public const string Stagger = "Stagger";

    /// <summary>
    /// Each threshold serves both directions of its pair of states, with no band between them, so a
    /// magnitude hovering around it can switch back and forth.
    /// </summary>
    private const float WalkSpeed = 0.15f;
    private const float RunSpeed = 2.6f;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Pig butcher");
        c.AddFloat(NPCAnimator.MoveMagnitude).AddTrigger(Attack1).AddTrigger(Attack2).AddTrigger(Stagger);

        // First and last keys are equal, so the loop closes without a jump. The hips are keyed at
        // zero to give the legs a straight pose to blend back to after walking.
        var idle = c.AddState(Idle, new AnimationClip("Butcher idle", loop: true)
            .Rotation(LeftShoulder, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (1.5f, new Vector3(3f, 0f, -6f)), (3f, new Vector3(0f, 0f, -4f)))
            .Rotation(RightShoulder, KeyInterpolation.Smooth, (0f, new Vector3(-10f, 0f, 4f)), (1.5f, new Vector3(-14f, 0f, 6f)), (3f, new Vector3(-10f, 0f, 4f)))
            .Rotation(LeftHip, KeyInterpolation.Smooth, (0f, Vector3.Zero), (3f, Vector3.Zero))
            .Rotation(RightHip, KeyInterpolation.Smooth, (0f, Vector3.Zero), (3f, Vector3.Zero)));
        // Each arm swings against the leg on its own side: at 0 s the left arm is forward at -28
        // and the left leg back at 22. The right arm swings about -7 rather than 0, which keeps it
        // carried forward.
        var walk = c.AddState(Walk, new AnimationClip("Butcher walk", loop: true)
            .Rotation(LeftShoulder, KeyInterpolation.Smooth, (0f, new Vector3(-28f, 0f, -4f)), (0.5f, new Vector3(28f, 0f, -4f)), (1f, new Vector3(-28f, 0f, -4f)))
            .Rotation(RightShoulder, KeyInterpolation.Smooth, (0f, new Vector3(18f, 0f, 4f)), (0.5f, new Vector3(-32f, 0f, 4f)), (1f, new Vector3(18f, 0f, 4f)))
            .Rotation(LeftHip, KeyInterpolation.Smooth, (0f, new Vector3(22f, 0f, 0f)), (0.5f, new Vector3(-22f, 0f, 0f)), (1f, new Vector3(22f, 0f, 0f)))
            .Rotation(RightHip, KeyInterpolation.Smooth, (0f, new Vector3(-22f, 0f, 0f)), (0.5f, new Vector3(22f, 0f, 0f)), (1f, new Vector3(-22f, 0f, 0f))));
        var run = c.AddState(Run, new AnimationClip("Butcher run", loop: true)
            .Rotation(LeftShoulder, KeyInterpolation.Smooth, (0f, new Vector3(-55f, 0f, -8f)), (0.3f, new Vector3(40f, 0f, -8f)), (0.6f, new Vector3(-55f, 0f, -8f)))
            .Rotation(RightShoulder, KeyInterpolation.Smooth, (0f, new Vector3(25f, 0f, 8f)), (0.3f, new Vector3(-70f, 0f, 8f)), (0.6f, new Vector3(25f, 0f, 8f)))
            .Rotation(LeftHip, KeyInterpolation.Smooth, (0f, new Vector3(40f, 0f, 0f)), (0.3f, new Vector3(-45f, 0f, 0f)), (0.6f, new Vector3(40f, 0f, 0f)))
            .Rotation(RightHip, KeyInterpolation.Smooth, (0f, new Vector3(-45f, 0f, 0f)), (0.3f, new Vector3(40f, 0f, 0f)), (0.6f, new Vector3(-45f, 0f, 0f))));
        // The arm rises to -165, almost straight up, by 0.35 s, then drops 105 degrees in 0.2 s.
        // It starts and ends on idle's first key, so the return blend has little to cover.
        var overhead = c.AddState(Attack1, new AnimationClip("Butcher overhead blow")
            .Rotation(RightShoulder, KeyInterpolation.Smooth, (0f, new Vector3(-10f, 0f, 4f)), (0.35f, new Vector3(-165f, 0f, 0f)),
                (0.55f, new Vector3(-60f, 0f, 0f)), (0.9f, new Vector3(-10f, 0f, 4f)))
            .Rotation(LeftShoulder, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (0.35f, new Vector3(-30f, 0f, -10f)), (0.9f, new Vector3(0f, 0f, -4f))));
        var sweep = c.AddState(Attack2, new AnimationClip("Butcher sweeping blow")
            .Rotation(RightShoulder, KeyInterpolation.Smooth, (0f, new Vector3(-10f, 0f, 4f)), (0.3f, new Vector3(-85f, 60f, 40f)),
                (0.55f, new Vector3(-80f, -50f, -20f)), (0.9f, new Vector3(-10f, 0f, 4f))));
        var stagger = c.AddState(Stagger, new AnimationClip("Butcher stagger")
            .Rotation(LeftShoulder, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (0.15f, new Vector3(-70f, 0f, -40f)), (1.2f, new Vector3(0f, 0f, -4f)))
            .Rotation(RightShoulder, KeyInterpolation.Smooth, (0f, new Vector3(-10f, 0f, 4f)), (0.15f, new Vector3(-70f, 0f, 40f)), (1.2f, new Vector3(-10f, 0f, 4f))));
        c.DefaultState = idle;

        c.AddTransition(idle, walk, 0.2f).WhenGreater(NPCAnimator.MoveMagnitude, WalkSpeed);
        c.AddTransition(walk, idle, 0.25f).WhenLess(NPCAnimator.MoveMagnitude, WalkSpeed);
        // Run is entered from walk alone, so a figure starting at full speed still passes through
        // walk.
        c.AddTransition(walk, run, 0.2f).WhenGreater(NPCAnimator.MoveMagnitude, RunSpeed);
        c.AddTransition(run, walk, 0.25f).WhenLess(NPCAnimator.MoveMagnitude, RunSpeed);
        c.AddAnyStateTransition(overhead, 0.08f).When(Attack1);
        c.AddAnyStateTransition(sweep, 0.08f).When(Attack2);
        c.AddAnyStateTransition(stagger, 0.05f).When(Stagger);
        // The exit time of 1 lets the clip play through first. A figure still moving then goes
        // from idle back up through walk.
        foreach (var once in new[] { overhead, sweep, stagger })
        {
            c.AddTransition(once, idle, 0.2f).AfterExitTime(1f);
        }

        return c;
    }
}
