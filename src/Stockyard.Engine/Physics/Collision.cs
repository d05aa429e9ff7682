using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Physics;

/// <summary>
/// A contact between the receiving object and another collider. The physics world reuses these between
/// steps: read what you need inside the callback.
/// </summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The receiver's velocity minus the other's, taken before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Contact points; normals point toward the receiving body. Empty on exit.</summary>
    public List<ContactPoint> Contacts { get; } = [];

    public int ContactCount => Contacts.Count;

    public ContactPoint GetContact(int index) => Contacts[index];
}
