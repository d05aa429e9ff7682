namespace Stockyard.Engine.Physics;

/// <summary>A callback waiting for delivery: <see cref="Self"/>'s objects hear about <see cref="Other"/>.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider Self, Collider Other, Collision? Collision);
