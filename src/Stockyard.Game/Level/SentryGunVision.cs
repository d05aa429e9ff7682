using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Level;

/// <summary>
/// A sentry gun's eye: a cone-shaped trigger on the head. The player inside it is seen when they stand
/// within range and angle and nothing solid lies between; low, they are looked for at the body's centre.
/// </summary>
public sealed class SentryGunVision : Component
{
    public SentryGun? sentryGun;

    public float visionRange = 20f;

    /// <summary>The full width of the cone, degrees.</summary>
    public float visionAngle = 45f;

    public LayerMask visionMask;

    protected override void OnCreate()
    {
        sentryGun = GetComponentInParent<SentryGun>(includeInactive: true);
        visionMask = LayerMask.Of(Layers.Level, Layers.Interactable);
    }

    // the step the player comes in counts as well: a sighting should not wait a step for the stay
    protected override void OnTriggerEnter(Collider other) => Look(other);

    protected override void OnTriggerStay(Collider other) => Look(other);

    /// <summary>
    /// Whether the point is seen; a crouching, sliding or swimming player is looked for at their centre
    /// instead, and <paramref name="target"/> then names it.
    /// </summary>
    public bool HasVision(ref Transform target)
    {
        if (Game.Player.Player.instance is { } player && player.playerMovement?.currentMoveState?.moveType is MoveType.Crouch or MoveType.Slide or MoveType.Swim &&
            player.characterTransforms is { } points)
        {
            target = points.GetCentreTransform();
        }

        var origin = Transform.Position;
        var v = target.Position - origin;
        var distance = v.Length();
        if (distance > visionRange || MathX.Angle(v, Transform.Forward) >= visionAngle * 0.5f)
        {
            return false;
        }

        return distance <= 0f || !PhysicsWorld.For(World).Raycast(origin, v / distance, out _, distance, visionMask, QueryTriggerInteraction.Ignore);
    }

    private void Look(Collider other)
    {
        if (sentryGun is null || !other.SceneObject.CompareTag(Tags.Player) || Game.Player.Player.instance is not { characterTransforms: { } points } player)
        {
            return;
        }

        // a dead player is no longer a target: the gun lets them go and goes back to its sweep
        if (player.playerHealth is { isAlive: false })
        {
            return;
        }

        var point = points.GetHeadTransform();
        if (HasVision(ref point))
        {
            sentryGun.SetTarget(point);
        }
    }
}
