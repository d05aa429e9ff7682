using Stockyard.Engine.Core;

namespace Stockyard.Engine.Physics;

/// <summary>A collision shape on a scene object; static unless the object has a rigid body.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger { get; set; }
}
