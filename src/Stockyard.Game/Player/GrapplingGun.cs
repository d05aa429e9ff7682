/*
 * Toggles a grapple on the attack press: StartGrapple casts a ray from the camera and, on a hit,
 * adds a SpringJoint to the player's object, and StopGrapple destroys it. A non-null joint is what
 * marks a grapple as active, for both the toggle and the rope drawing. OnLateUpdate then redraws
 * the rope from gunTip to an end point that eases towards the anchor.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Game.Player;

/// <summary>
/// Fires a rope at what the view points at and hangs the player from it on a spring; a second press
/// lets go.
/// </summary>
public sealed class GrapplingGun : Component
{
    public LineRenderer? lr;
    public Vector3 grapplePoint { get; private set; }
    public LayerMask whatIsGrappleable = LayerMask.Of(Layers.Level);
    public Transform? gunTip;
    public Transform? camera;
    public Transform? player;
    public float maxDistance = 100f;
    public SpringJoint? joint { get; private set; }
    public Vector3 currentGrapplePosition { get; private set; }
    protected override void OnCreate() => lr ??= GetComponent<LineRenderer>();

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(GameControls.Attack))
        {
            return;
        }

        // the press that starts a grapple also ends one: otherwise nothing could ever let go
        if (IsGrappling())
        {
            StopGrapple();
        }
        else
        {
            StartGrapple();
        }
    }

    protected override void OnLateUpdate()
    {
        if (joint is null || lr is null || gunTip is null)
        {
            return;
        }

        // Covers part of the remaining way each frame, 16% at 0.02 s; the clamp keeps a frame
        // longer than 0.125 s from overshooting the anchor.
        currentGrapplePosition = Vector3.Lerp(currentGrapplePosition, grapplePoint, Math.Clamp(Time.DeltaTime * 8f, 0f, 1f));
        lr.SetPosition(0, gunTip.Position);
        lr.SetPosition(1, currentGrapplePosition);
    }

    public void StartGrapple()
    {
        if (camera is null || player is null)
        {
            return;
        }

        var physics = PhysicsWorld.For(World);
        if (!physics.Raycast(camera.Position, camera.Forward, out var hit, maxDistance, whatIsGrappleable))
        {
            return;
        }

        grapplePoint = hit.Point;
        var distance = Vector3.Distance(player.Position, grapplePoint);
        // For a hit 20 units away the limits are 16 and 5, so the spring starts out stretched and
        // pulls the player in.
        joint = player.SceneObject.AddComponent<SpringJoint>(j =>
        {
            j.ConnectedAnchor = grapplePoint;
            j.MaxDistance = distance * 0.8f;
            j.MinDistance = distance * 0.25f;
            j.Spring = 4.5f;
            j.Damper = 7f;
            j.MassScale = 4.5f;
        });
        lr?.SetPositionCount(2);
        // Starting the drawn end at the gun makes the rope shoot out instead of appearing at full
        // length.
        currentGrapplePosition = gunTip?.Position ?? camera.Position;
    }

    public void StopGrapple()
    {
        // With no points left the line vanishes; OnLateUpdate stops setting them once joint is
        // null.
        lr?.SetPositionCount(0);
        if (joint is not null)
        {
            World.Destroy(joint);
            joint = null;
        }
    }

    public bool IsGrappling() => joint is not null;

    public Vector3 GetGrapplePoint() => grapplePoint;
}
