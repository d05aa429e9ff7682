using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;

namespace Stockyard.Game.Inventory;

/// <summary>The way out: whatever the message, it opens and its alarm sounds.</summary>
public sealed class ExitDoor : Component, IActivate
{
    public const string OpenTrigger = "Open";

    public Animator? animator;
    public AudioSource? alarmSource;

    /// <summary>Keeps walkers out of the doorway until the door opens.</summary>
    public NavObstacle? obstacle;

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        obstacle = GetComponentInChildren<NavObstacle>();
    }

    public void Activate(string activateMessage)
    {
        animator?.SetTrigger(OpenTrigger);
        alarmSource?.Play();
        if (obstacle is not null)
        {
            obstacle.Blocking = false;
        }
    }
}
