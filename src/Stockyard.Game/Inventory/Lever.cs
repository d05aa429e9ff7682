/*
 * Runs a one-shot switch: the first Activate call latches a flag, plays sound and animation, then
 * hands one shared message to the IActivate component of each listed object in array order.
 */
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Game.Inventory;

/// <summary>Works once: sounds, swings its handle and activates every object it controls, in order, with its message.</summary>
public sealed class Lever : Component
{
    public const string ActivateTrigger = "Activate";

    public SceneObject[] activateObjects = [];
    public string activateMessage = string.Empty;
    public AudioClip? sfxPull;
    public Animator? animator;

    private bool isActivated;

    protected override void OnCreate() => animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();

    public bool IsActivated() => isActivated;

    public void Activate()
    {
        if (isActivated)
        {
            return;
        }

        // Latched before the targets run, so a target that calls back into this lever returns at
        // the check above instead of setting everything off again.
        isActivated = true;
        AudioManager.instance?.PlayClip(Transform, sfxPull, MixerGroups.Fan, 1f, 1f, 1f);
        animator?.SetTrigger(ActivateTrigger);
        foreach (var target in activateObjects)
        {
            // A target that is gone or has no IActivate is logged and passed over; the loop still
            // reaches the rest.
            if (target.Exists() && target.GetComponent<IActivate>() is { } activate)
            {
                activate.Activate(activateMessage);
            }
            else
            {
                Log.Error($"Lever {Name}: {(target.Exists() ? target.Name : "a missing object")} cannot be activated");
            }
        }
    }
}
