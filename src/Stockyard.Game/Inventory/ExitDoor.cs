using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Inventory;

/// <summary>The way out: whatever the message, it opens and its alarm sounds.</summary>
public sealed class ExitDoor : Component, IActivate
{
    public const string OpenTrigger = "Open";

    public Animator? animator;
    public AudioSource? alarmSource;

    protected override void OnCreate() => animator = GetComponent<Animator>();

    public void Activate(string activateMessage)
    {
        animator?.SetTrigger(OpenTrigger);
        alarmSource?.Play();
    }
}
