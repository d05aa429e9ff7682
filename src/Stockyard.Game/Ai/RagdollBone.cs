using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Ai;

/// <summary>
/// Marks a joint of a figure (a pivot its animations turn) as one limb of its ragdoll: the box that limb's body
/// is made of, its weight, and how it hangs from the limb above it, on a socket or a hinge, with the limits of a
/// living joint. The bodies are only made when the figure dies.
/// </summary>
public sealed class RagdollBone : Component
{
    /// <summary>The limb it hangs from; none for the one the others hang from (the trunk).</summary>
    public RagdollBone? parent;

    /// <summary>The limb's box and its centre, in the pivot's space.</summary>
    public Vector3 size = new(0.2f);
    public Vector3 center;

    /// <summary>Where it is joined to its parent, in the pivot's space (the pivot itself by default).</summary>
    public Vector3 anchor;
    public float mass = 5f;

    /// <summary>A hinge (elbow, knee) turns only about <see cref="axis"/>; a socket swings within a cone about it and twists on it.</summary>
    public bool hinge;
    public Vector3 axis = new(0f, -1f, 0f);
    public float swing = 60f;
    public float minAngle = -30f;
    public float maxAngle = 30f;

    /// <summary>The body made for it at death; none while the figure stands.</summary>
    public Rigidbody? body { get; internal set; }

    /// <summary>
    /// Gives the limb its body: a box on its own object under the figure (which stands still from now on), where the
    /// pivot's pose is, carrying the pivot and all under it.
    /// </summary>
    internal Rigidbody MakeBody(Transform figure, int group, int layer, Vector3 velocity)
    {
        var holder = World.CreateObject($"{Name} body", figure);
        holder.Layer = layer;
        holder.Transform.SetPositionAndRotation(Transform.TransformPoint(center), Transform.Rotation);
        var made = holder.AddComponent<Rigidbody>(r => (r.Mass, r.CollisionGroup, r.Drag, r.AngularDrag) = (mass, group, 0.3f, 1.5f));
        holder.AddComponent<BoxCollider>(c => c.Size = size);
        Transform.SetParent(holder.Transform, keepWorld: true);
        made.Velocity = velocity;
        body = made;
        return made;
    }

    /// <summary>Joins its body to its parent's, at the anchor, with this joint's limits.</summary>
    internal void Join()
    {
        if (body is null || parent?.body is not { } above)
        {
            return;
        }

        // the body's object has the pivot's rotation, so directions in the pivot's space hold in the body's
        var at = body.Transform.InverseTransformPoint(Transform.TransformPoint(anchor));
        var holder = body.SceneObject;
        if (hinge)
        {
            holder.AddComponent<HingeJoint>(j => (j.ConnectedBody, j.Anchor, j.Axis, j.MinAngle, j.MaxAngle) = (above, at, axis, minAngle, maxAngle));
        }
        else
        {
            holder.AddComponent<BallSocketJoint>(j => (j.ConnectedBody, j.Anchor, j.Axis, j.SwingLimit, j.TwistMin, j.TwistMax) = (above, at, axis, swing, minAngle, maxAngle));
        }
    }
}
