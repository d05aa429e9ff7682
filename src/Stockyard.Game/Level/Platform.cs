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
    private Transform? rider;
    private Rigidbody? riderBody;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player) || other.Transform.Parent is not { } carried)
        {
            return;
        }

        carried.SetParent(Transform, keepWorld: true);
        (rider, riderBody) = (carried, other.AttachedRigidbody);
        if (riderBody is not null)
        {
            riderBody.Interpolate = false;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player) && other.Transform.Parent is { } carried && carried == rider)
        {
            Release();
        }
    }

    // a platform switched off must not take the player with it
    protected override void OnDisable() => Release();

    private void Release()
    {
        // only what this platform still carries is let go: the player may have stepped onto another already
        if (rider.Exists() && rider.Parent == Transform)
        {
            rider.SetParent(null, keepWorld: true);
            if (riderBody.Exists())
            {
                riderBody.Interpolate = true;
            }
        }

        (rider, riderBody) = (null, null);
    }
}
