/*
 * Gives the physics body one Jitter capsule, whose length counts only the straight part between
 * the caps. Dimensions converts from the end-to-end Height for both BuildShapes and UpdateShapes,
 * so a new shape and a resized one agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stockyard.Engine.Physics;

/// <summary>
/// A capsule standing along the object's Y axis. <see cref="Height"/> runs end to end, caps included;
/// a height below two radii gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!Refuse(float.IsFinite(value) && value >= 0f, nameof(Radius), value))
            {
                radius = value;
                ShapeChanged();
            }
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (!Refuse(float.IsFinite(value) && value >= 0f, nameof(Height), value))
            {
                height = value;
                ShapeChanged();
            }
        }
    }

    internal override bool BuildShapes(Vector3 offset, Quaternion rotation)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var (r, length) = Dimensions(scale);
        AddPrimitive(new CapsuleShape(r, length), offset, rotation, scale);
        return true;
    }

    internal override bool UpdateShapes(Vector3 offset, Quaternion rotation)
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        // MovePrimitive fails when the capsule would gain or lose its offset wrapper; the registry
        // then rebuilds it.
        if (Primitive is not CapsuleShape capsule || !MovePrimitive(offset, rotation, scale))
        {
            return false;
        }

        var (r, length) = Dimensions(scale);
        capsule.Radius = r;
        capsule.Length = length;
        return true;
    }

    private (float Radius, float Length) Dimensions(Vector3 scale)
    {
        // The wider of X and Z sets the radius, as the cross-section must stay round. Radius 0.5
        // and height 2 at scale (1, 2, 3) give r = 1.5, h = 4 and length 1.
        var r = MathF.Max(radius * MathF.Max(scale.X, scale.Z), 1e-3f);
        var h = height * scale.Y;
        return (r, MathF.Max(h - (2f * r), 0f));
    }
}
