using System.Numerics;
using System.Text.Json.Serialization;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Game.Combat;

/// <summary>
/// A short procedural move of a transform between two poses along a curve. Records in assets are
/// templates: players take a <see cref="DeepCopy"/> (sharing the curve) and play that.
/// </summary>
public class LerpAnimation
{
    public AnimationType animationType;

    /// <summary>Normalised time 0 to 1 onto a blend factor; may overshoot 1 or end at 0.</summary>
    public AnimationCurve animCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public float duration;
    public float weightPosition = 1f;
    public float weightRotation = 1f;

    [JsonIgnore]
    public Transform? animTarget;

    [JsonIgnore]
    public Vector3 startPosition;

    [JsonIgnore]
    public Vector3 targetPosition;

    [JsonIgnore]
    public Vector3 startRotation;

    [JsonIgnore]
    public Vector3 targetRotation;

    [JsonIgnore]
    public Vector3 blendPosition;

    [JsonIgnore]
    public Vector3 blendRotation;

    [JsonIgnore]
    public float animTimer;

    [JsonIgnore]
    public bool isPlaying;

    [JsonIgnore]
    public float blendSpeed;

    [JsonIgnore]
    public float blendTimer;

    [JsonIgnore]
    public float weightMod = 1f;

    /// <summary>A fresh copy at rest sharing the template's curve.</summary>
    public static LerpAnimation DeepCopy(LerpAnimation armAnimation) => new()
    {
        animationType = armAnimation.animationType,
        animCurve = armAnimation.animCurve,
        duration = armAnimation.duration,
        weightPosition = armAnimation.weightPosition,
        weightRotation = armAnimation.weightRotation,
    };

    /// <summary>Makes this a fresh copy of <paramref name="template"/> (as <see cref="DeepCopy"/> does) without allocating.</summary>
    public LerpAnimation CopyFrom(LerpAnimation template)
    {
        animationType = template.animationType;
        animCurve = template.animCurve;
        duration = template.duration;
        weightPosition = template.weightPosition;
        weightRotation = template.weightRotation;
        weightMod = 1f;
        animTarget = null;
        animTimer = blendTimer = blendSpeed = 0f;
        isPlaying = false;
        return this;
    }

    /// <summary>Plays between the local poses of two marker transforms beside the driven one.</summary>
    public virtual void Play(Transform animTarget, Transform startTransform, Transform targetTransform, float duration,
        float weightMod, float blendSpeed) =>
        Play(animTarget, startTransform.LocalPosition, startTransform.LocalEulerAngles, targetTransform.LocalPosition,
            targetTransform.LocalEulerAngles, duration, weightMod, blendSpeed);

    /// <summary>Starts the move; a duration or weight of 0 keeps the current value.</summary>
    public virtual void Play(Transform animTarget, Vector3 startPosition, Vector3 startRotation, Vector3 targetPosition,
        Vector3 targetRotation, float duration, float weightMod, float blendSpeed)
    {
        this.animTarget = animTarget;
        this.startPosition = startPosition;
        this.targetPosition = targetPosition;

        // poses read back as 0..360: a kick of -4 degrees would come back as 356 and be swung the long way round
        this.startRotation = Wrap(startRotation);
        this.targetRotation = Wrap(targetRotation);
        if (duration != 0f)
        {
            this.duration = duration;
        }

        if (weightMod != 0f)
        {
            this.weightMod = weightMod;
        }

        this.blendSpeed = blendSpeed;
        blendPosition = animTarget.LocalPosition;
        blendRotation = animTarget.LocalEulerAngles;
        animTimer = 0f;
        blendTimer = 0f;
        isPlaying = true;
    }

    /// <summary>Advances one frame and poses the target; false once the move has finished.</summary>
    public virtual bool UpdateAnimation()
    {
        if (!isPlaying || animTarget is null)
        {
            return false;
        }

        var dt = animTarget.SceneObject.World.Time.FrameDeltaTime;
        animTimer = Advance(animTimer, dt, duration);
        blendTimer = Advance(blendTimer, dt, blendSpeed);

        var curve = animCurve.Evaluate(animTimer);
        var c = curve * weightPosition * weightMod;
        var p = startPosition + ((targetPosition - startPosition) * c);
        if (blendSpeed > 0f)
        {
            p = Vector3.Lerp(blendPosition, p, MathX.Clamp01(blendTimer));
        }

        animTarget.LocalPosition = p;

        var r = curve * weightRotation * weightMod;
        var euler = MathX.SlerpUnclamped(startRotation, targetRotation, r);
        if (blendSpeed > 0f)
        {
            var q = Quaternion.Slerp(Rotation.Euler(blendRotation), Rotation.Euler(euler), MathX.Clamp01(blendTimer));
            euler = Rotation.ToEuler(q);
        }

        animTarget.LocalEulerAngles = euler;
        isPlaying = animTimer != 1f;
        return isPlaying;
    }

    private static Vector3 Wrap(Vector3 euler) =>
        new(MathX.WrapAngle(euler.X), MathX.WrapAngle(euler.Y), MathX.WrapAngle(euler.Z));

    /// <summary>Replaces each value unless its argument is exactly -1.</summary>
    public void AdjustModifiers(float duration, float weightMod, float blendSpeed)
    {
        if (duration != -1f)
        {
            this.duration = duration;
        }

        if (weightMod != -1f)
        {
            this.weightMod = weightMod;
        }

        if (blendSpeed != -1f)
        {
            this.blendSpeed = blendSpeed;
        }
    }

    /// <summary>
    /// clamp01(timer + dt / span). A span of 0 (or a timer that would come out NaN while the game is
    /// paused) jumps straight to the end, as the move finishing in its first step requires.
    /// </summary>
    private static float Advance(float timer, float dt, float span)
    {
        if (span == 0f)
        {
            return 1f;
        }

        return MathX.Clamp01(timer + (dt / span));
    }
}
