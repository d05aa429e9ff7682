using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Navigation;

/// <summary>
/// Makes the colliders on its object and its children (up to another obstacle) block the walkable surface while <see cref="Blocking"/> is set
/// and the component is enabled: a closed door or a lowered cage. Changing the flag or moving the
/// object re-cuts only the tiles it covers. Its colliders are never part of the built surface.
/// </summary>
public sealed class NavObstacle : Component
{
    private readonly List<Collider> colliders = [];
    private bool blocking = true;

    /// <summary>Whether the obstacle blocks now (a door: closed).</summary>
    public bool Blocking
    {
        get => blocking;
        set
        {
            if (blocking != value)
            {
                blocking = value;
                Changed = true;
            }
        }
    }

    /// <summary>The boxes last carved into the surface.</summary>
    internal List<NavBox> Carved { get; } = [];

    internal bool Changed { get; set; } = true;

    internal Vector3 CarvedPosition { get; set; }

    internal Quaternion CarvedRotation { get; set; }

    internal Vector3 LastPosition { get; set; }

    internal Quaternion LastRotation { get; set; }

    internal bool BlocksNow => blocking && IsActiveAndEnabled;

    /// <summary>The obstacle's boxes where it stands now.</summary>
    internal void Shapes(List<NavBox> into)
    {
        // a door's leaf or a cage's bars often hang below the object that carries the obstacle
        colliders.Clear();
        SceneObject.GetComponentsInChildren(colliders);
        var any = false;
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || c.IsTrigger || c.SceneObject.GetComponentInParent<NavObstacle>() != this)
            {
                continue;
            }

            any = true;
            var t = c.Transform;
            if (c is BoxCollider box)
            {
                into.Add(new NavBox(t.TransformPoint(box.Center), box.Size * Vector3.Abs(t.LossyScale) * 0.5f, t.Rotation));
            }
            else
            {
                var b = c.Bounds;
                into.Add(new NavBox(b.Center, b.Extents, Quaternion.Identity));
            }
        }

        if (!any)
        {
            // no collider: the object's own scaled unit box
            into.Add(new NavBox(Transform.Position, Vector3.Abs(Transform.LossyScale) * 0.5f, Transform.Rotation));
        }
    }

    protected internal override void OnEnable()
    {
        Changed = true;
        NavigationSystem.For(World).AddObstacle(this);
    }

    protected internal override void OnDisable()
    {
        // the system lifts the carving on its next pass
        Changed = true;
    }
}
