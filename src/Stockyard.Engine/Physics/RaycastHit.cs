using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Physics;

/// <summary>One hit of a ray or sweep. A sweep that starts overlapping reports distance 0 and point zero.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
