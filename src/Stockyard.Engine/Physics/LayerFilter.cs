using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Stockyard.Engine.Physics;

/// <summary>Keeps triggers out of the solver and applies the layer collision matrix.</summary>
internal sealed class LayerFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b ||
            !physics.TryGetOwner(a.ShapeId, out var ca) || !physics.TryGetOwner(b.ShapeId, out var cb))
        {
            return true;
        }

        return !ca.IsTrigger && !cb.IsTrigger && physics.LayerCollisions.Collides(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }
}
