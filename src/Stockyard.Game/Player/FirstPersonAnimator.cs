/*
 * Runs two independent channels of procedural movement, one for the arms and one for this object
 * as the shoulder. PlayAnimation copies a move into its channel, picks the two markers it runs
 * between and starts it. OnUpdate advances both channels and clears a move once it has ended, and
 * an empty arm channel asks the library for the idle pose. It also keeps a smoothed movement
 * weight taken from the player's speed.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Player;

/// <summary>
/// Procedural shoulder and arm poses blended between marker transforms: jump and land dips, draw,
/// holster, recoil. Its own object is the shoulder pivot.
/// </summary>
public sealed class FirstPersonAnimator : Component
{
    public LerpAnimation? curShoulderAnimation { get; private set; }
    public LerpAnimation? curArmAnimation { get; private set; }
    public LerpAnimation[] lerpAnimationLibrary = [];
    public Transform? transHands;
    public Transform? transArms;
    public Transform? transDefault;
    public Transform? transRear;
    public Transform? transHolster;
    public Transform? transRecoil;
    public bool debugRays;
    public PlayerMovement? playerMovement;
    public float moveWeight { get; private set; }
    /// <summary>
    /// Carries the smoothing speed of moveWeight from one frame to the next, so it should be left
    /// to SmoothDamp.
    /// </summary>
    public float moveWeightVelocity;
    // the running moves are private copies; two are kept and refilled so playing allocates nothing
    private readonly LerpAnimation armCopy = new();
    private readonly LerpAnimation shoulderCopy = new();

    protected override void OnStart() => playerMovement ??= Player.instance?.playerMovement;

    protected override void OnUpdate()
    {
        var speed = playerMovement?.GetCurrentSpeedPercent() ?? 0f;
        moveWeight = MathX.SmoothDamp(moveWeight, speed, ref moveWeightVelocity, 0.25f, Time.DeltaTime);

        if (curShoulderAnimation is not null && !curShoulderAnimation.UpdateAnimation())
        {
            curShoulderAnimation = null;
        }

        // Idle is requested on the frame after a move is cleared. If the library has no idle entry
        // the channel stays empty and the request is repeated each frame.
        if (curArmAnimation is null)
        {
            PlayAnimation(AnimationTarget.Arms, AnimationType.Idle, 0f, 0f, 0f);
        }
        else if (!curArmAnimation.UpdateAnimation() && curArmAnimation.animationType != AnimationType.Holster)
        {
            // a finished holster holds the arms down until another move is played
            curArmAnimation = null;
        }
    }

    public void PlayAnimation(AnimationTarget target, AnimationType type, float duration, float weightMod, float blendSpeed)
    {
        // The first entry of the type wins, so order matters when a type appears twice. With no
        // match nothing happens and the running move carries on.
        foreach (var entry in lerpAnimationLibrary)
        {
            if (entry.animationType == type)
            {
                PlayAnimation(target, entry, duration, weightMod, blendSpeed);
                return;
            }
        }
    }

    public void PlayAnimation(AnimationTarget target, LerpAnimation lerpAnimation, float duration, float weightMod, float blendSpeed)
    {
        switch (target)
        {
            case AnimationTarget.Arms:
                // Both channels reuse a single copy each, so a new move takes over from the one in
                // progress at once.
                curArmAnimation = armCopy.CopyFrom(lerpAnimation);
                // Draw is the holster path walked backwards. Idle shares the holster's markers,
                // but OnUpdate plays it with zero duration and weight. Types without a pair here
                // get null markers, and Play is then skipped.
                var (from, to) = curArmAnimation.animationType switch
                {
                    AnimationType.Holster or AnimationType.Idle => (transDefault, transHolster),
                    AnimationType.Draw => (transHolster, transDefault),
                    AnimationType.Recoil => (transDefault, transRecoil),
                    _ => (null, null),
                };
                if (transArms is not null && from is not null && to is not null)
                {
                    curArmAnimation.Play(transArms, from, to, duration, weightMod, blendSpeed);
                }

                break;
            case AnimationTarget.Shoulder:
                curShoulderAnimation = shoulderCopy.CopyFrom(lerpAnimation);
                // The shoulder takes only jump and land, and both use the same path from the
                // default marker to the rear one.
                if (curShoulderAnimation.animationType is AnimationType.Jump or AnimationType.Land &&
                    transDefault is not null && transRear is not null)
                {
                    curShoulderAnimation.Play(Transform, transDefault, transRear, duration, weightMod, blendSpeed);
                }

                break;
        }
    }
}
