using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. The nearest rigid body on the object or its parents owns it;
/// with none it is static. It joins the physics world while enabled.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            Physics?.OnColliderChanged(this, rebuild: true);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!Refuse(PhysicsMath.IsFinite(value), nameof(Center), value))
            {
                center = value;
                ShapeChanged();
            }
        }
    }

    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>True while the collider is part of the physics world.</summary>
    public bool IsAttached => Body is not null;

    public int Layer => SceneObject.Layer;

    /// <summary>World-space bounds; a point at the object's position while not attached.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Body is null || Shapes.Count == 0)
            {
                var p = Transform.Position;
                return new Bounds(p, p);
            }

            var jb = Body.Body;
            Shapes[0].CalculateBoundingBox(jb.Orientation, jb.Position, out var box);
            for (var i = 1; i < Shapes.Count; i++)
            {
                Shapes[i].CalculateBoundingBox(jb.Orientation, jb.Position, out var more);
                JBoundingBox.CreateMerged(box, more, out box);
            }

            return new Bounds(box.Min, box.Max);
        }
    }

    internal PhysicsBody? Body { get; set; }

    internal PhysicsWorld? Physics { get; set; }

    internal long Id { get; set; }

    /// <summary>The object's scale when the shapes were last sized.</summary>
    internal Vector3 BuiltScale { get; set; }

    internal int QueryStamp { get; set; }

    internal int QueryIndex { get; set; }

    /// <summary>The shapes on the Jitter body, as added (wrappers included).</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Static triangle meshes always get a body of their own.</summary>
    internal virtual bool CanJoinRigidbody => true;

    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    internal abstract bool BuildShapes(Vector3 offset, Quaternion rotation);

    /// <summary>Resizes the existing shapes in place; false when they must be rebuilt.</summary>
    internal virtual bool UpdateShapes(Vector3 offset, Quaternion rotation) => false;

    protected internal override void OnEnable()
    {
        Physics = PhysicsWorld.For(World);
        Physics.Attach(this);
    }

    protected internal override void OnDisable() => Physics?.Detach(this);

    protected bool Refuse<T>(bool valid, string what, T value) => BadValue.Refuse(this, valid, what, value);

    protected void ShapeChanged() => Physics?.OnColliderChanged(this, rebuild: false);

    /// <summary>Wraps a shape in an offset/rotation when it does not sit at the body origin.</summary>
    protected void AddPrimitive(RigidBodyShape shape, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var shift = offset + Vector3.Transform(center * scale, rotation);
        if (shift.LengthSquared() > 1e-12f || !PhysicsMath.IsIdentity(rotation))
        {
            Shapes.Add(new TransformedShape(shape, shift, JMatrix.CreateFromQuaternion(rotation)));
        }
        else
        {
            Shapes.Add(shape);
        }
    }

    /// <summary>Moves an existing wrapper; false when the wrapping itself would change.</summary>
    protected bool MovePrimitive(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (Shapes.Count != 1)
        {
            return false;
        }

        var shift = offset + Vector3.Transform(center * scale, rotation);
        var wrap = shift.LengthSquared() > 1e-12f || !PhysicsMath.IsIdentity(rotation);
        if (Shapes[0] is TransformedShape wrapper)
        {
            if (!wrap)
            {
                return false;
            }

            wrapper.Translation = shift;
            wrapper.Transformation = JMatrix.CreateFromQuaternion(rotation);
            return true;
        }

        return !wrap;
    }

    /// <summary>The unwrapped shape of a primitive collider.</summary>
    protected RigidBodyShape? Primitive => Shapes.Count == 1
        ? Shapes[0] is TransformedShape t ? t.OriginalShape : Shapes[0]
        : null;
}
