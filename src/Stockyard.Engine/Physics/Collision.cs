using System.Numerics;

namespace Stockyard.Engine.Physics;

/// <summary>A contact between the receiving object and another collider.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;

    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Contact points; normals point toward the receiving body.</summary>
    public List<ContactPoint> Contacts { get; } = [];
}
