/*
 * Keeps the Jitter world in step with the scene's rigid bodies and colliders. AddBody makes a body
 * for a Rigidbody and takes over the colliders beneath it; Attach puts a collider's shapes on the
 * nearest such body, or on a static body of its own. Detach undoes that, and Detach followed by
 * Attach is how a collider changes owner or is rebuilt. Register and Unregister keep the body
 * lists in agreement with the indices stored in each PhysicsBody, so bodies must enter and leave
 * the lists through them.
 */
using System.Numerics;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Stockyard.Engine.Physics;

/// <summary>Bodies and colliders joining and leaving the Jitter world, and which collider owns each shape.</summary>
internal sealed class BodyRegistry(JWorld jitter)
{
    private readonly List<Collider> scratchColliders = [];
    /// <summary>
    /// The last id given out. It is raised before use, so ids start at 1 and 0 marks a collider
    /// without one.
    /// </summary>
    private long nextColliderId;

    public List<PhysicsBody> Bodies { get; } = [];

    /// <summary>The bodies of rigid bodies, the only ones a step must walk.</summary>
    public List<PhysicsBody> Movers { get; } = [];

    /// <summary>Static bodies whose object moved since the last step.</summary>
    public List<PhysicsBody> MovedStatics { get; } = [];

    /// <summary>
    /// Keyed by the id of the shape as added to the body, so for a wrapped shape it is the
    /// wrapper's id.
    /// </summary>
    public Dictionary<ulong, Collider> ShapeOwners { get; } = [];

    public List<Collider> Triggers { get; } = [];

    public void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null)
        {
            return;
        }

        var jb = jitter.CreateRigidBody();
        var pb = new PhysicsBody(jb, rb.Transform, rb);
        jb.Tag = pb;
        // The pose must be set before Register, which copies it as the previous pose.
        jb.Position = rb.Transform.Position;
        jb.Orientation = rb.Transform.Rotation;
        pb.SyncedVersion = rb.Transform.Version;
        // Set before the colliders are looked at, because FindOwner passes over a rigid body whose
        // Body is null.
        rb.Body = pb;
        Register(pb);
        rb.ApplySettings();

        // colliders below that answered to a parent body or stood alone now belong to this one
        scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders.ToArray())
        {
            // With a second rigid body between this one and the collider, FindOwner returns the
            // nearer one and the collider stays where it is.
            if (c.IsAttached && c.CanJoinRigidbody && FindOwner(c) == rb)
            {
                Detach(c);
                Attach(c);
            }
        }
    }

    public void RemoveBody(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb is null)
        {
            return;
        }

        // Cleared before any Attach below, so that FindOwner walks past this rigid body to a
        // parent's, or finds none and the collider becomes static.
        rb.Body = null;
        // Copied because Detach removes from pb.Colliders, and the same colliders are needed again
        // once the body is gone.
        var colliders = pb.Colliders.ToArray();
        foreach (var c in colliders)
        {
            Detach(c);
        }

        jitter.Remove(pb.Body);
        Unregister(pb);
        foreach (var c in colliders)
        {
            if (c.IsAlive && c.IsActiveAndEnabled)
            {
                Attach(c);
            }
        }
    }

    public void Attach(Collider c)
    {
        if (c.IsAttached || !c.IsAlive)
        {
            return;
        }

        // Given once and kept through later detaching and rebuilding.
        if (c.Id == 0)
        {
            c.Id = ++nextColliderId;
        }

        var owner = c.CanJoinRigidbody ? FindOwner(c) : null;
        PhysicsBody pb;
        var offset = Vector3.Zero;
        var rotation = Quaternion.Identity;
        if (owner is not null)
        {
            pb = owner.Body!;
            RelativePose(c, pb, out offset, out rotation);
        }
        else
        {
            var jb = jitter.CreateRigidBody();
            pb = new PhysicsBody(jb, c.Transform, null);
            jb.Tag = pb;
            jb.Position = c.Transform.Position;
            jb.Orientation = c.Transform.Rotation;
            jb.MotionType = MotionType.Static;

            // a pair takes the larger friction, so a static surface lends none: the moving body's own decides
            jb.Friction = 0f;
            pb.SyncedVersion = c.Transform.Version;
            Register(pb);
        }

        c.Shapes.Clear();
        // No shapes, as with a mesh that has no triangles yet: a static body made just above is
        // dropped again and c.Body stays null, so a later OnColliderChanged can try Attach anew.
        if (!c.BuildShapes(offset, rotation))
        {
            c.Shapes.Clear();
            if (pb.IsStatic && pb.Colliders.Count == 0)
            {
                jitter.Remove(pb.Body);
                Unregister(pb);
            }

            return;
        }

        foreach (var shape in c.Shapes)
        {
            // Preserve leaves the mass alone for each shape; RefreshMass runs once at the end
            // instead.
            pb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            ShapeOwners[shape.ShapeId] = c;
        }

        pb.Colliders.Add(c);
        c.Body = pb;
        c.BuiltScale = c.Transform.LossyScale;
        if (c.IsTrigger)
        {
            Triggers.Add(c);
        }

        owner?.RefreshMass();
    }

    public void Detach(Collider c)
    {
        var pb = c.Body;
        if (pb is null)
        {
            return;
        }

        foreach (var shape in c.Shapes)
        {
            ShapeOwners.Remove(shape.ShapeId);
        }

        pb.Colliders.Remove(c);
        c.Body = null;
        if (c.IsTrigger)
        {
            Triggers.Remove(c);
        }

        if (pb.IsStatic && pb.Colliders.Count == 0)
        {
            // removing the whole body spares removing thousands of triangles one by one
            jitter.Remove(pb.Body);
            Unregister(pb);
        }
        else
        {
            foreach (var shape in c.Shapes)
            {
                pb.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            pb.Owner?.RefreshMass();
            // A sleeping body would not notice that a shape it rested on is gone, so it is woken.
            if (pb.Owner is { IsKinematic: false })
            {
                pb.Body.SetActivationState(true);
            }
        }

        // Cleared last, since the loops above still need the shapes to find their ids and take
        // them off the body.
        c.Shapes.Clear();
    }

    /// <summary>A collider's data changed: resize in place where possible, else rebuild.</summary>
    public void OnColliderChanged(Collider c, bool rebuild)
    {
        var pb = c.Body;
        if (pb is null)
        {
            // a mesh given its triangles after it was enabled joins now
            if (c.IsActiveAndEnabled)
            {
                Attach(c);
            }

            return;
        }

        var offset = Vector3.Zero;
        var rotation = Quaternion.Identity;
        // A static body sits at its collider's own pose, so zero offset and identity hold there.
        if (!pb.IsStatic)
        {
            RelativePose(c, pb, out offset, out rotation);
        }

        if (rebuild || !c.UpdateShapes(offset, rotation))
        {
            Detach(c);
            Attach(c);
            return;
        }

        c.BuiltScale = c.Transform.LossyScale;
        foreach (var shape in c.Shapes)
        {
            // the tree refits only moving proxies by itself: a resized static shape would keep its old box
            jitter.DynamicTree.Update(shape);
        }

        pb.Owner?.RefreshMass();
        if (pb.Owner is { IsKinematic: false })
        {
            pb.Body.SetActivationState(true);
        }
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        // Starts at the collider's own object and climbs, so the nearest rigid body with a live
        // Body wins.
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb?.Body is not null)
            {
                return rb;
            }
        }

        return null;
    }

    private static void RelativePose(Collider c, PhysicsBody pb, out Vector3 offset, out Quaternion rotation)
    {
        if (c.Transform == pb.Transform)
        {
            offset = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }

        // World pose turned into the body's frame. For a body at (5,0,0) turned 90 degrees about Y
        // and a collider at (5,0,-2), the difference (0,0,-2) turned back gives the offset
        // (2,0,0). The body's scale is not divided out, so offsets are in world units.
        var inverse = Quaternion.Inverse(pb.Transform.Rotation);
        offset = Vector3.Transform(c.Transform.Position - pb.Transform.Position, inverse);
        rotation = Quaternion.Normalize(inverse * c.Transform.Rotation);
    }

    private void Register(PhysicsBody pb)
    {
        pb.Index = Bodies.Count;
        pb.PreviousPosition = pb.Body.Position;
        pb.PreviousRotation = pb.Body.Orientation;
        Bodies.Add(pb);
        if (pb.IsStatic)
        {
            // a static body is only looked at again when its object moves
            pb.MovedHandler = () => MarkMoved(pb);
            pb.Transform.Changed += pb.MovedHandler;
        }
        else
        {
            pb.MoverIndex = Movers.Count;
            Movers.Add(pb);
        }
    }

    private void Unregister(PhysicsBody pb)
    {
        // swap-remove keeps this O(1); order changes only when bodies leave
        var last = Bodies[^1];
        // Removing B from [A, B, C, D] gives [A, D, C], with D's index now 1.
        Bodies[pb.Index] = last;
        last.Index = pb.Index;
        Bodies.RemoveAt(Bodies.Count - 1);
        // Must follow the swap: when pb is itself the last entry, the line setting last.Index
        // writes to this same object.
        pb.Index = -1;
        // The stored delegate is the one that was subscribed; a new lambda would not match it and
        // the subscription would remain.
        if (pb.MovedHandler is { } handler)
        {
            pb.Transform.Changed -= handler;
            pb.MovedHandler = null;
        }

        if (pb.MoverIndex >= 0)
        {
            var lastMover = Movers[^1];
            Movers[pb.MoverIndex] = lastMover;
            lastMover.MoverIndex = pb.MoverIndex;
            Movers.RemoveAt(Movers.Count - 1);
            pb.MoverIndex = -1;
        }
    }

    private void MarkMoved(PhysicsBody pb)
    {
        // The flag keeps a body to one entry however often its transform changes; it has to be
        // reset when the list is consumed, or later moves go unlisted.
        if (!pb.MovePending)
        {
            pb.MovePending = true;
            MovedStatics.Add(pb);
        }
    }
}
