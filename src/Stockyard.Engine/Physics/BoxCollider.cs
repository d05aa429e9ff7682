/*
 * Gives the physics body one Jitter box, sized from Size times the object's world scale.
 * BuildShapes creates it, and UpdateShapes resizes it in place while its wrapping can stay as it
 * is.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stockyard.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            // Zero is accepted here and widened in Dimensions; a refused value leaves the old size
            // and shape untouched.
            if (!Refuse(PhysicsMath.IsFinite(value) && value.X >= 0f && value.Y >= 0f && value.Z >= 0f, nameof(Size), value))
            {
                size = value;
                ShapeChanged();
            }
        }
    }

    internal override bool BuildShapes(Vector3 offset, Quaternion rotation)
    {
        // A mirrored object has negative scale, but extents must be positive.
        var scale = Vector3.Abs(Transform.LossyScale);
        AddPrimitive(new BoxShape(Dimensions(scale)), offset, rotation, scale);
        return true;
    }

    internal override bool UpdateShapes(Vector3 offset, Quaternion rotation)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        // False makes the registry detach and rebuild the collider.
        if (Primitive is not BoxShape box || !MovePrimitive(offset, rotation, scale))
        {
            return false;
        }

        box.Size = Dimensions(scale);
        return true;
    }

    // a zero extent would make the inertia singular; a millimetre stands in
    private Vector3 Dimensions(Vector3 scale) => Vector3.Max(size * scale, new Vector3(1e-3f));
}
