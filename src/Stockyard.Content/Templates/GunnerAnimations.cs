/*
 * Builds the gunner's animation state machine: four clips keyed on the butcher's joint names,
 * since the gunner is built on that body, joined by transitions. Movement speed switches between
 * idle and walk, while two triggers can break in from any state to play the shot or the stagger
 * once and then fall back to idle.
 */
using System.Numerics;
using Stockyard.Engine.Animation;
using Stockyard.Game.Ai;

namespace Stockyard.Content.Templates;

/// <summary>
/// The gunner's poses: the pistol hanging at its side at rest, swinging as it walks, thrown up level to fire with a
/// kick at the shot, and both arms flung up when a blow staggers it.
/// </summary>
public static class GunnerAnimations
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Fire = "Fire";
    public const string Stagger = "Stagger";

    /// <summary>
    /// One threshold serves both directions, so at exactly 0.15 neither comparison holds and the
    /// current state stays.
    /// </summary>
    private const float WalkSpeed = 0.15f;
    private const string Left = ButcherAnimations.LeftShoulder;
    private const string Right = ButcherAnimations.RightShoulder;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Pig gunner");
        c.AddFloat(NPCAnimator.MoveMagnitude).AddTrigger(NPCGun.FireTrigger).AddTrigger(Stagger);

        // The right arm rests at -20 degrees, the pose in which the fire and stagger clips also
        // begin and end, so change all three together or the arm will jump. The hip tracks hold
        // zero to straighten the legs after a walk.
        var idle = c.AddState(Idle, new AnimationClip("Gunner idle", loop: true)
            .Rotation(Left, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (1.5f, new Vector3(3f, 0f, -6f)), (3f, new Vector3(0f, 0f, -4f)))
            .Rotation(Right, KeyInterpolation.Smooth, (0f, new Vector3(-20f, 0f, 6f)), (1.5f, new Vector3(-24f, 0f, 8f)), (3f, new Vector3(-20f, 0f, 6f)))
            .Rotation(ButcherAnimations.LeftHip, KeyInterpolation.Smooth, (0f, Vector3.Zero), (3f, Vector3.Zero))
            .Rotation(ButcherAnimations.RightHip, KeyInterpolation.Smooth, (0f, Vector3.Zero), (3f, Vector3.Zero)));
        // The left arm swings against the left leg: at 0 s the arm is at -28 degrees and the hip
        // at 22, and half a second later both have changed sign. First and last keys match, so the
        // one-second loop closes without a jerk.
        var walk = c.AddState(Walk, new AnimationClip("Gunner walk", loop: true)
            .Rotation(Left, KeyInterpolation.Smooth, (0f, new Vector3(-28f, 0f, -4f)), (0.5f, new Vector3(28f, 0f, -4f)), (1f, new Vector3(-28f, 0f, -4f)))
            .Rotation(Right, KeyInterpolation.Smooth, (0f, new Vector3(-10f, 0f, 6f)), (0.5f, new Vector3(-35f, 0f, 6f)), (1f, new Vector3(-10f, 0f, 6f)))
            .Rotation(ButcherAnimations.LeftHip, KeyInterpolation.Smooth, (0f, new Vector3(22f, 0f, 0f)), (0.5f, new Vector3(-22f, 0f, 0f)), (1f, new Vector3(22f, 0f, 0f)))
            .Rotation(ButcherAnimations.RightHip, KeyInterpolation.Smooth, (0f, new Vector3(-22f, 0f, 0f)), (0.5f, new Vector3(22f, 0f, 0f)), (1f, new Vector3(-22f, 0f, 0f))));

        // up in a fifth of a second, the kick as the shot goes (the gun fires after its wind-up), then held level
        var fire = c.AddState(Fire, new AnimationClip("Gunner fire")
            .Rotation(Right, KeyInterpolation.Smooth, (0f, new Vector3(-20f, 0f, 6f)), (0.22f, new Vector3(-88f, 0f, 0f)), (0.3f, new Vector3(-88f, 0f, 0f)),
                (0.36f, new Vector3(-104f, 0f, 0f)), (0.5f, new Vector3(-88f, 0f, 0f)), (1.1f, new Vector3(-88f, 0f, 0f)), (1.4f, new Vector3(-20f, 0f, 6f)))
            .Rotation(Left, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (0.25f, new Vector3(-15f, 0f, -10f)), (1.4f, new Vector3(0f, 0f, -4f))));
        var stagger = c.AddState(Stagger, new AnimationClip("Gunner stagger")
            .Rotation(Left, KeyInterpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (0.15f, new Vector3(-70f, 0f, -40f)), (1.2f, new Vector3(0f, 0f, -4f)))
            .Rotation(Right, KeyInterpolation.Smooth, (0f, new Vector3(-20f, 0f, 6f)), (0.15f, new Vector3(-70f, 0f, 40f)), (1.2f, new Vector3(-20f, 0f, 6f))));
        c.DefaultState = idle;

        c.AddTransition(idle, walk, 0.2f).WhenGreater(NPCAnimator.MoveMagnitude, WalkSpeed);
        c.AddTransition(walk, idle, 0.25f).WhenLess(NPCAnimator.MoveMagnitude, WalkSpeed);
        // Entering from any state lets a stagger cut into a shot, and the short blend of 0.05 s
        // keeps the raised arm in step with the gun's own timing.
        c.AddAnyStateTransition(fire, 0.05f).When(NPCGun.FireTrigger);
        c.AddAnyStateTransition(stagger, 0.05f).When(Stagger);
        // An exit time of 1 is the end of the clip, 1.4 s for the shot and 1.2 s for the stagger.
        // A gunner still moving then passes through idle on its way back to walk.
        c.AddTransition(fire, idle, 0.2f).AfterExitTime(1f);
        c.AddTransition(stagger, idle, 0.2f).AfterExitTime(1f);
        return c;
    }
}
