using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Level;

/// <summary>
/// The whine of a sentry head's motors: a looping clip on the head, loud and high while it turns fast,
/// silent while it holds still or once the gun is destroyed.
/// </summary>
public sealed class SentryServo : Component
{
    /// <summary>Turning this fast, degrees a second, is the full whine.</summary>
    public float fullSpeed = 60f;

    /// <summary>How quickly the whine follows the turning, per second.</summary>
    public float response = 10f;

    public float maxVolume = 0.6f;

    public SentryGun? sentryGun;
    public AudioSource? servoSource;

    /// <summary>Degrees a second the head turned in the last frame.</summary>
    public float turnSpeed { get; private set; }

    /// <summary>0 (still) to 1 (full whine).</summary>
    public float whine { get; private set; }

    private Quaternion previous;

    protected override void OnCreate()
    {
        sentryGun ??= GetComponentInParent<SentryGun>(includeInactive: true);
        servoSource ??= GetComponent<AudioSource>();
        previous = Transform.LocalRotation;
    }

    protected override void OnStart()
    {
        if (servoSource is null)
        {
            return;
        }

        servoSource.Output = AudioManager.instance?.mixer?.FindGroup(MixerGroups.Scan);
        servoSource.Loop = true;
        servoSource.Volume = 0f;
        servoSource.Play();
    }

    protected override void OnUpdate()
    {
        var rotation = Transform.LocalRotation;
        var dt = Time.DeltaTime;
        turnSpeed = dt > 0f ? Rotation.Angle(previous, rotation) / dt : 0f;
        previous = rotation;
        if (servoSource is null)
        {
            return;
        }

        if (sentryGun is { sentryState: SentryGun.SentryState.Dead })
        {
            servoSource.Stop();
            Enabled = false;
            return;
        }

        var goal = MathX.Clamp01(turnSpeed / fullSpeed);
        whine += (goal - whine) * MathX.Clamp01(dt * response);
        servoSource.Volume = whine * maxVolume;
        servoSource.Pitch = 0.8f + (0.5f * whine);
    }
}
