using Stockyard.Engine.Core;
using Stockyard.Engine.Input;

namespace Stockyard.Game.Inventory;

/// <summary>
/// The player's junk carrier: holds one piece of junk at the carry point in front of the view, drops it
/// on E or when it falls too far behind, and throws it on the attack key.
/// </summary>
public sealed class PlayerJunk : Component, ICharacterJunk
{
    public const float DefaultMaxHoldDistance = 1.5f;

    /// <summary>Keeps the key press that picked junk up from letting it go again.</summary>
    public const float HoldBufferTime = 0.2f;

    public Junk? heldJunk { get; private set; }

    /// <summary>The carry point in front of the view.</summary>
    public Transform? heldTransform;

    public float maxHoldDistance = DefaultMaxHoldDistance;

    /// <summary>Game time before which input does not release the junk.</summary>
    public float holdBuffer { get; private set; }

    private Action? dropOnDeath;

    protected override void OnCreate() => dropOnDeath = DropHeldJunk;

    protected override void OnStart()
    {
        if (Game.Player.Player.instance?.playerHealth is { } health)
        {
            health.OnDeath += dropOnDeath;
        }
    }

    protected override void OnDestroy()
    {
        if (Game.Player.Player.instance?.playerHealth is { } health)
        {
            health.OnDeath -= dropOnDeath;
        }
    }

    public void SetHeldJunk(Junk junk)
    {
        Log.Info("Picked up " + junk.Name);
        if (heldJunk.Exists() && !ReferenceEquals(heldJunk, junk))
        {
            heldJunk.Drop();
        }

        heldJunk = junk;
        if (heldTransform is not null && Game.Player.Player.instance is { } player)
        {
            junk.PickUp(player, heldTransform);
        }

        holdBuffer = Time.Time + HoldBufferTime;
    }

    protected override void OnUpdate()
    {
        if (heldJunk is null)
        {
            return;
        }

        if (!heldJunk.Exists() || heldJunk.heldTransform is null)
        {
            // destroyed or let go by something else
            heldJunk = null;
            return;
        }

        if (Time.Time < holdBuffer || heldTransform is null)
        {
            return;
        }

        var state = Game.Player.Player.instance?.playerInput?.currentInputState;
        var tooFar = (heldJunk.GetJunkCentre() - heldTransform.Position).Length() > maxHoldDistance;

        // the keys only count in play: a click on the pause menu or the inventory screen throws nothing
        if (tooFar || (Input.GetKeyDown(KeyCode.E) && (state?.enableKeyboardActions ?? true)))
        {
            heldJunk.Drop();
            heldJunk = null;
        }
        else if (Input.GetKeyDown(KeyCode.K) && (state?.enableMouseActions ?? true))
        {
            heldJunk.Throw();
            heldJunk = null;
        }
    }

    /// <summary>A dead player lets go of what they carried.</summary>
    private void DropHeldJunk()
    {
        if (heldJunk.Exists() && heldJunk.heldTransform is not null)
        {
            heldJunk.Drop();
        }

        heldJunk = null;
    }
}
