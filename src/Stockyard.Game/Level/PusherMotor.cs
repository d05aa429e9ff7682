using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Level;

/// <summary>Runs the pusher's motor sound while its ram is on the move, and lets it fall silent once the ram stands.</summary>
public sealed class PusherMotor : Component
{
    public const string PushState = "Push";

    public Animator? animator;
    public AudioSource? motor;

    protected override void OnCreate() => animator ??= GetComponent<Animator>();

    protected override void OnUpdate()
    {
        if (animator is null || motor is null)
        {
            return;
        }

        var running = animator.IsInState(PushState) && animator.NormalizedTime < 1f;
        if (running && !motor.IsPlaying)
        {
            motor.Play();
        }
        else if (!running && motor.IsPlaying)
        {
            motor.Stop();
        }
    }
}
