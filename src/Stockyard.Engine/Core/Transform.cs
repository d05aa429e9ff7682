/*
 * Keeps the parent-child tree of scene objects and converts between local and world space. The
 * local values are the source of truth: their setters store them and call `MarkDirty`, which flags
 * the whole subtree, while `Refresh` recomputes the cached world values when one is read.
 * World-space setters convert to local values through the parent and then use the local setters.
 * Re-parenting goes through `SetParent`, which keeps `Parent` and the parent's child list in step.
 */
using System.Numerics;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are cached and
/// recomputed lazily after any change up the hierarchy.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// While this is set, the three world fields below are out of date and must be read only after
    /// `Refresh`.
    /// </summary>
    private bool worldDirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Bumped on every change to this transform or its parents (renderers use it to skip work).</summary>
    public int Version { get; private set; }

    /// <summary>Raised on every change to this transform or its parents (the physics follows moved static colliders by it).</summary>
    internal event Action? Changed;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // A NaN or infinite value is dropped without an error, leaving the old value,
            // `Version` and `Changed` untouched; the other setters do the same.
            if (!Valid(value))
            {
                return;
            }

            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (!Valid(value))
            {
                return;
            }

            // The check above has already turned away near-zero quaternions, which cannot be
            // normalized; stored rotations are kept at unit length because the world maths relies
            // on it.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (!Valid(value))
            {
                return;
            }

            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(localRotation);
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set
        {
            if (!Valid(value))
            {
                return;
            }

            // On an axis where the parent's world scale is zero the local value comes out as 0, so
            // the object then sits at the parent's own place on that axis.
            LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            if (!Valid(value))
            {
                return;
            }

            // World rotation is parent times local, so the parent's inverse goes on the left: a
            // parent turned 30 degrees about Y and a wanted 90 about Y give a local 60.
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * Quaternion.Normalize(value);
        }
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Directions.Up, Rotation);

    /// <summary>Object-to-world matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            // With row vectors the leftmost matrix applies first: scale, then rotation, then
            // translation, matching `TransformPoint`.
            return Matrix4x4.CreateScale(lossyScale) * Matrix4x4.CreateFromQuaternion(worldRotation) *
                   Matrix4x4.CreateTranslation(worldPosition);
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>A descendant by slash-separated path of names ("Arms/Hand"), or none.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each part is matched among direct children only, in list order. An empty path yields one
        // empty part, so it looks for a child with an empty name and does not return this
        // transform.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                // Objects already asked to be destroyed are passed over, so a living sibling of
                // the same name can still be found.
                if (child.SceneObject.Name == part && child.SceneObject.IsAlive)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself, which lets `SetParent` refuse both itself and its
    /// descendants with one test.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The two setters work separately: each raises `Changed` and bumps `Version`, and an invalid
    /// value in one does not hold back the other.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (or to the root for none). With
    /// <paramref name="keepWorld"/> the world pose stays; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        // Accepting a descendant as parent would close a loop, and the walks up through `Parent`
        // would not end.
        if (parent == Parent || (parent is not null && parent.IsChildOf(this)))
        {
            return;
        }

        // The world pose has to be read before relinking, since a dirty transform would otherwise
        // be recomputed against the new parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (keepWorld)
        {
            if (parent is null)
            {
                // The fields are written directly, so the move causes a single `MarkDirty` below
                // and not one for each value.
                localPosition = position;
                localRotation = rotation;
                localScale = scale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(position);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
                var ps = parent.LossyScale;
                // World scale is parent scale times local scale, so a world scale of 2 under a
                // parent of 4 becomes a local 0.5.
                localScale = new Vector3(SafeDivide(scale.X, ps.X), SafeDivide(scale.Y, ps.Y), SafeDivide(scale.Z, ps.Z));
            }
        }

        // Needed even when the local values stay the same, because the world values now derive
        // from another parent. It runs before the activation refresh, so code reached from there
        // reads the new pose.
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : Vector3.Transform(offset, Rotation);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Mathematics.Rotation.Euler(eulerDegrees);
        // The right-hand factor applies first, so `q` on the left turns about the world axes and
        // `q` on the right about the object's own.
        Rotation = worldSpace ? q * Rotation : Rotation * q;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Directions.Up);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var direction = worldPoint - Position;
        // A target within about a millionth of a unit gives no usable direction, so the current
        // rotation stays.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Mathematics.Rotation.LookRotation(direction, up);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * lossyScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // Undoes `TransformPoint` in reverse order: translation, rotation, then scale. Unrotated
        // at x = 1 with scale 2, local 3 maps to world 7, and back as (7 - 1) / 2 = 3.
        var local = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(SafeDivide(local.X, lossyScale.X), SafeDivide(local.Y, lossyScale.Y), SafeDivide(local.Z, lossyScale.Z));
    }

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector from local to world space, with scale.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>
    /// Changes only the child list; the child's `Parent` still points here, and neither is marked
    /// dirty.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    /// <summary>
    /// Unlike `SetParent`, this keeps no world pose, raises no `Changed` and does not refresh
    /// activation.
    /// </summary>
    internal void ClearParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        // a dirty parent implies dirty descendants; the walk also bumps their versions for renderers
        Version++;
        // Set before `Changed` is raised, so a handler that reads this transform's world values
        // gets recomputed ones.
        worldDirty = true;
        Changed?.Invoke();
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            // Ancestors are brought up to date first, and the climb stops at the first clean one.
            // A clean transform therefore has only clean ancestors, the rule `MarkDirty` depends
            // on.
            Parent.Refresh();
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            // The parent's scale applies before its rotation: a parent at (10, 0, 0), scale 2,
            // turned 90 degrees about Y takes local (0, 0, 1) to (0, 0, 2), then (2, 0, 0), then
            // world (12, 0, 0).
            worldPosition = Parent.worldPosition + Vector3.Transform(localPosition * Parent.lossyScale, Parent.worldRotation);
            lossyScale = Parent.lossyScale * localScale;
        }

        worldDirty = false;
    }

    /// <summary>
    /// A collapsed axis has no inverse; 0 keeps the result finite, where an infinity or NaN would
    /// be refused by the `LocalPosition` setter.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    private static bool Valid(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Valid(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
