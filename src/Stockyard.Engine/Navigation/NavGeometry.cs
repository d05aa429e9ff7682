using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Navigation;

/// <summary>
/// The solid shapes a surface is built from: boxes (any orientation) and triangles in world space.
/// Gather them from a world's static colliders or add them directly (a level file, a test).
/// </summary>
public sealed class NavGeometry
{
    private readonly List<NavBox> boxes = [];
    private readonly List<Vector3> triangles = [];
    private readonly List<Collider> scratch = [];

    public IReadOnlyList<NavBox> Boxes => boxes;

    /// <summary>Three points a triangle, winding free (walkability comes from the slope alone).</summary>
    public IReadOnlyList<Vector3> TrianglePoints => triangles;

    public int TriangleCount => triangles.Count / 3;

    public bool IsEmpty => boxes.Count == 0 && triangles.Count == 0;

    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation) => boxes.Add(new NavBox(center, Vector3.Abs(size) * 0.5f, rotation));

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Adds a mesh placed by a matrix (local to world).</summary>
    public void AddMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, Matrix4x4 localToWorld)
    {
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            AddTriangle(Vector3.Transform(vertices[indices[i]], localToWorld), Vector3.Transform(vertices[indices[i + 1]], localToWorld),
                Vector3.Transform(vertices[indices[i + 2]], localToWorld));
        }
    }

    /// <summary>Adds one collider's shape where it stands now.</summary>
    public void AddCollider(Collider collider)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        switch (collider)
        {
            case BoxCollider box:
                AddBox(t.TransformPoint(box.Center), box.Size * Vector3.Abs(scale), t.Rotation);
                break;
            case MeshCollider mesh:
                AddMesh(mesh.Vertices, mesh.Indices, t.LocalToWorld);
                break;
            default:
                // spheres and capsules on level layers are props: their bounds stand in for them
                var b = collider.IsAttached ? collider.Bounds : new Bounds(t.Position - (scale * 0.5f), t.Position + (scale * 0.5f));
                AddBox(b.Center, b.Size, Quaternion.Identity);
                break;
        }
    }

    /// <summary>
    /// The static, solid colliders of a world on the given layers: no trigger, no rigid body on the
    /// object or above it, no obstacle on it or above it (those carve the surface while they block).
    /// </summary>
    public static NavGeometry FromWorld(World world, LayerMask layers)
    {
        var geometry = new NavGeometry();
        geometry.scratch.Clear();
        world.FindObjectsOfType(geometry.scratch);
        foreach (var c in geometry.scratch)
        {
            if (c.IsActiveAndEnabled && !c.IsTrigger && layers.Contains(c.Layer) && IsStatic(c))
            {
                geometry.AddCollider(c);
            }
        }

        geometry.scratch.Clear();
        return geometry;
    }

    internal static bool IsStatic(Collider c) =>
        c.SceneObject.GetComponentInParent<Rigidbody>() is null && c.SceneObject.GetComponentInParent<NavObstacle>(includeInactive: true) is null;

    internal Bounds ComputeBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var b in boxes)
        {
            var e = b.WorldExtents;
            min = Vector3.Min(min, b.Center - e);
            max = Vector3.Max(max, b.Center + e);
        }

        foreach (var p in triangles)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new Bounds(min, max);
    }
}
