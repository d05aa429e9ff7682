/*
 * Compares the height of the player's collider with the water surface on each trigger-stay call
 * and asks PlayerMovement for the matching state. Below enterDepth it requests Swim; above that,
 * LeaveSwim ends a swim and the footsteps wade. The view tint is decided separately from the
 * camera height, and leaving the volume clears it. PlayerBody filters out other colliders and also
 * serves SoftfallZone.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;

namespace Stockyard.Game.Player;

/// <summary>A water volume: deep enough, the player swims; with the head under, the view is tinted.</summary>
public sealed class Water : Component
{
    public Color overlayColour = new(0.1f, 0.25f, 0.3f, 0.6f);
    public Collider? meshCollider;
    public Vector3 surfaceHeight { get; private set; }
    public float enterDepth = 1.2f;

    protected override void OnStart()
    {
        meshCollider ??= GetComponent<Collider>();
        if (meshCollider is not null)
        {
            // Only Y is used later. It is read once, so a volume that moves afterwards keeps its
            // starting surface.
            surfaceHeight = meshCollider.Bounds.Max;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var movement = PlayerBody(other);
        if (movement is null)
        {
            return;
        }

        var height = other.Transform.Position.Y;
        // With the surface at 5 and enterDepth 1.2, the swim begins below 3.8. Asking again while
        // swimming is simply refused.
        if (height < surfaceHeight.Y - enterDepth)
        {
            movement.EnterMoveState(MoveType.Swim, SceneObject);
        }
        else if (!movement.IsMoveState(MoveType.Climb))
        {
            LeaveSwim(movement);
            Player.instance?.playerFootsteps?.Wade();
        }

        // With the surface at 5 and a camera height of 0.6, the tint starts below 4.4. The camera
        // height follows the current state, so changing state can move this limit.
        if (height < surfaceHeight.Y - movement.GetCameraHeight())
        {
            CameraOverlay.instance?.EnableOverlay(overlayColour);
        }
        else
        {
            CameraOverlay.instance?.DisableOverlay();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var movement = PlayerBody(other);
        if (movement is null)
        {
            return;
        }

        CameraOverlay.instance?.DisableOverlay();
        if (movement.IsMoveState(MoveType.Swim))
        {
            LeaveSwim(movement);
        }
    }

    /// <summary>Out of the deep: falling, or, wading up a slope with ground underfoot, walking again.</summary>
    private static void LeaveSwim(PlayerMovement movement)
    {
        // A refused fall alone is not enough reason to walk: the player may be in another state
        // already. Only one still swimming is moved on.
        if (!movement.EnterMoveState(MoveType.Fall) && movement.IsMoveState(MoveType.Swim))
        {
            movement.EnterDefaultMoveState();
        }
    }

    /// <summary>
    /// Returns the player singleton's movement, not a component found on the collider; null for
    /// other tags or when no player exists.
    /// </summary>
    internal static PlayerMovement? PlayerBody(Collider other) =>
        other.SceneObject.CompareTag(Tags.Player) ? Player.instance?.playerMovement : null;
}
