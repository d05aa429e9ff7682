using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Core;

namespace Stockyard.Game.Inventory;

/// <summary>
/// A hinged door worked by levers and scripts: "open" opens it, "close" closes it, any other message
/// swings it the other way. Its animator's "Open" flag drives the leaf, whose collider blocks the way.
/// </summary>
public sealed class Door : Component, IActivate
{
    public const string OpenParameter = "Open";
    public const string OpenMessage = "open";
    public const string CloseMessage = "close";

    public Animator? animator;
    public AudioClip? sfxMove;
    public bool startOpen;

    /// <summary>Keeps walkers out of the doorway while the door is shut.</summary>
    public NavObstacle? obstacle;

    public bool isOpen { get; private set; }

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        obstacle = GetComponentInChildren<NavObstacle>();
    }

    protected override void OnStart()
    {
        if (startOpen)
        {
            SetOpen(true, quiet: true);
            animator?.Play("Open", 1f);
        }
    }

    public void Activate(string activateMessage)
    {
        var open = activateMessage switch
        {
            OpenMessage => true,
            CloseMessage => false,
            _ => !isOpen,
        };
        SetOpen(open, quiet: false);
    }

    private void SetOpen(bool open, bool quiet)
    {
        if (open == isOpen)
        {
            return;
        }

        isOpen = open;
        animator?.SetBool(OpenParameter, open);
        if (obstacle is not null)
        {
            obstacle.Blocking = !open;
        }

        if (!quiet)
        {
            AudioManager.instance?.PlayClip(Transform, sfxMove, MixerGroups.Use, 8f, 1f, open ? 1f : 0.9f);
        }
    }
}
