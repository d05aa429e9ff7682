/*
 * Holds references to the player's components and publishes the character itself through one
 * static field, set on creation and cleared on destruction. The static and the component
 * references are nullable, so callers such as the input and audio components read them through
 * null checks.
 */
using Stockyard.Game.Combat;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Player;

/// <summary>The player character; every other part reaches the player's components through <see cref="instance"/>.</summary>
public sealed class Player : Character
{
    public static Player? instance;

    public PlayerMovement? playerMovement;
    public PlayerLook? playerLook;
    public PlayerInput? playerInput;
    public PlayerWeapons? playerWeapons;
    public FirstPersonAnimator? firstPersonAnimator;
    public PlayerArmsAnimator? playerArmsAnimator;
    public CameraAnimator? cameraAnimator;
    public PlayerFootsteps? playerFootsteps;
    public PlayerFlashlight? playerFlashlight;
    public PlayerAudio? playerAudio;
    public PlayerInteract? playerInteract;
    public PlayerJunk? playerJunk;
    public PlayerHealth? playerHealth;
    public PlayerAccuracy? playerAcurracy;

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
    }

    protected override void OnDestroy()
    {
        // A newer player may already have replaced this one in OnCreate; the check keeps the older
        // one's destruction from clearing that newer reference.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
