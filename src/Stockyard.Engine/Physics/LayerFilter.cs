using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Stockyard.Engine.Physics;

/// <summary>Keeps triggers out of the solver, lets the bodies of one collision group pass through each other and applies the layer collision matrix.</summary>
internal sealed class LayerFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b ||
            !physics.TryGetOwner(a.ShapeId, out var ca) || !physics.TryGetOwner(b.ShapeId, out var cb))
        {
            return true;
        }

        if (ca.AttachedRigidbody is { CollisionGroup: not 0 and var group } && cb.AttachedRigidbody?.CollisionGroup == group)
        {
            return false;
        }

        return !ca.IsTrigger && !cb.IsTrigger && physics.LayerCollisions.Collides(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }
}
