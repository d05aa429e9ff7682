/*
 * Represents a collider as a single Jitter sphere. BuildShapes creates it, while UpdateShapes
 * moves and resizes the existing one, returning false if the primitive is not a sphere or could
 * not be moved.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stockyard.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // Zero meets this condition; ScaledRadius raises it to its floor later.
            if (!Refuse(float.IsFinite(value) && value >= 0f, nameof(Radius), value))
            {
                radius = value;
                ShapeChanged();
            }
        }
    }

    internal override bool BuildShapes(Vector3 offset, Quaternion rotation)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        AddPrimitive(new SphereShape(ScaledRadius(scale)), offset, rotation, scale);
        return true;
    }

    internal override bool UpdateShapes(Vector3 offset, Quaternion rotation)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        if (Primitive is not SphereShape sphere || !MovePrimitive(offset, rotation, scale))
        {
            return false;
        }

        sphere.Radius = ScaledRadius(scale);
        return true;
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 2, 3) gives 1.5; a zero scale gives 0.001, so the shape's radius
    /// stays positive.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => MathF.Max(radius * PhysicsMath.MaxComponent(scale), 1e-3f);
}
