using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Level;

/// <summary>
/// A zone on a moving floor that carries the player: while inside, the player's object rides as a child of
/// the platform, with its body's interpolation off so the view does not lag a step behind the floor.
/// </summary>
public sealed class Platform : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player) || other.Transform.Parent is not { } rider)
        {
            return;
        }

        rider.SetParent(Transform, keepWorld: true);
        if (other.AttachedRigidbody is { } body)
        {
            body.Interpolate = false;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player) || other.Transform.Parent is not { } rider)
        {
            return;
        }

        // only what this platform carries is let go: the player may have stepped onto another already
        if (rider.Parent == Transform)
        {
            rider.SetParent(null, keepWorld: true);
        }

        if (other.AttachedRigidbody is { } body)
        {
            body.Interpolate = true;
        }
    }
}
