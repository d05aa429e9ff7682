using System.Numerics;
using Stockyard.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stockyard.Engine.Physics;

/// <summary>One Jitter body: a rigid body's, or the static body of one collider.</summary>
internal sealed class PhysicsBody(JBody body, Transform transform, Rigidbody? owner)
{
    public JBody Body { get; } = body;

    public Transform Transform { get; } = transform;

    public Rigidbody? Owner { get; } = owner;

    public bool IsStatic => Owner is null;

    public List<Collider> Colliders { get; } = [];

    /// <summary>Place in the registry's list of all bodies; -1 once removed.</summary>
    public int Index { get; set; }

    /// <summary>Place in the registry's list of moving bodies (those of rigid bodies); -1 for static ones.</summary>
    public int MoverIndex { get; set; } = -1;

    /// <summary>A static body whose object game code moved; the next step puts it where the object is.</summary>
    public bool MovePending { get; set; }

    /// <summary>What a static body listens to its transform with (kept to stop listening).</summary>
    public Action? MovedHandler { get; set; }

    /// <summary>Transform version last read or written; a different one means game code moved it.</summary>
    public int SyncedVersion { get; set; } = -1;

    public Vector3 PreStepVelocity { get; set; }

    public Vector3 PreviousPosition { get; set; }

    public Quaternion PreviousRotation { get; set; } = Quaternion.Identity;
}
