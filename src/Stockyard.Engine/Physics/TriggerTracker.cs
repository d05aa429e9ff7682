using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stockyard.Engine.Physics;

/// <summary>
/// Jitter has no triggers: after each step every trigger is tested against what its bounds touch, and
/// the pairs are compared with the last step's. A geometric test, so sleeping bodies keep reporting stay.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld physics)
{
    private readonly List<IDynamicTreeProxy> candidates = [];
    private HashSet<PairKey> current = [];
    private HashSet<PairKey> previous = [];
    private List<(Collider Trigger, Collider Other)> currentPairs = [];
    private List<(Collider Trigger, Collider Other)> previousPairs = [];

    public void Run(List<PhysicsEvent> events)
    {
        (current, previous) = (previous, current);
        (currentPairs, previousPairs) = (previousPairs, currentPairs);
        current.Clear();
        currentPairs.Clear();

        var triggers = physics.Triggers;
        var tree = physics.Jitter.DynamicTree;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];

            // a trigger on a layer that meets no other (a sound's hearing sphere, there for queries) has no pairs to find
            if (physics.LayerCollisions.MaskFor(trigger.Layer).Value == 0)
            {
                continue;
            }

            var box = BoundsOf(trigger);
            candidates.Clear();
            tree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape shape || !physics.TryGetOwner(shape.ShapeId, out var other) || other == trigger ||
                    other.Body == trigger.Body || (trigger.Body!.IsStatic && other.Body!.IsStatic) ||
                    !physics.LayerCollisions.Collides(trigger.Layer, other.Layer))
                {
                    continue;
                }

                var key = PairKey.Of(trigger, other);
                if (current.Contains(key) || !Overlaps(trigger, shape))
                {
                    continue;
                }

                current.Add(key);
                currentPairs.Add((trigger, other));
            }
        }

        foreach (var (trigger, other) in currentPairs)
        {
            var kind = previous.Contains(PairKey.Of(trigger, other)) ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter;
            events.Add(new PhysicsEvent(kind, trigger, other, null));
            events.Add(new PhysicsEvent(kind, other, trigger, null));
        }

        foreach (var (trigger, other) in previousPairs)
        {
            // a collider that left the world (disabled, destroyed) ends its pairs without a call
            if (!current.Contains(PairKey.Of(trigger, other)) && trigger.IsAttached && other.IsAttached)
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, trigger, other, null));
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, other, trigger, null));
            }
        }
    }

    private static JBoundingBox BoundsOf(Collider c)
    {
        var jb = c.Body!.Body;
        c.Shapes[0].CalculateBoundingBox(jb.Orientation, jb.Position, out var box);
        for (var i = 1; i < c.Shapes.Count; i++)
        {
            c.Shapes[i].CalculateBoundingBox(jb.Orientation, jb.Position, out var more);
            JBoundingBox.CreateMerged(box, more, out box);
        }

        return box;
    }

    private static bool Overlaps(Collider trigger, RigidBodyShape other)
    {
        var ob = other.RigidBody;
        var tb = trigger.Body!.Body;
        foreach (var shape in trigger.Shapes)
        {
            if (NarrowPhase.Overlap(shape, other, tb.Orientation, ob.Orientation, tb.Position, ob.Position))
            {
                return true;
            }
        }

        return false;
    }
}
