using System.Numerics;

namespace Stockyard.Engine.Physics;

/// <summary>A contact point; the normal points toward the receiving body, separation is negative while they overlap.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
