using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Combat;

/// <summary>The world point under the middle of the screen, refreshed every frame: where the player aims.</summary>
public sealed class PlayerTarget : Component
{
    /// <summary>How far ahead the aim lies when the ray meets nothing.</summary>
    public const float OpenDistance = 100f;

    public static Vector3 targetHitPos;

    public Vector3 screenCentre = new(0.5f, 0.5f, 0f);

    protected override void OnUpdate()
    {
        // the camera looks through the middle of the screen along its forward axis
        var origin = Transform.Position;
        var forward = Transform.Forward;
        targetHitPos = PhysicsWorld.For(World).Raycast(origin, forward, out var hit, float.PositiveInfinity, PhysicsWorld.DefaultRaycastLayers,
            QueryTriggerInteraction.Ignore)
            ? hit.Point
            : origin + (forward * OpenDistance);
    }
}
