using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>Where a surface query ended: a point on the surface, or the edge a walk along it ran into.</summary>
public readonly record struct NavHit(Vector3 Position, Vector3 Normal, float Distance);
