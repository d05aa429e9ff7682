using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stockyard.Engine.Physics;

/// <summary>
/// A triangle mesh from vertex and index arrays (clockwise seen from the front, three indices a
/// triangle). A plain mesh is static level geometry on a body of its own; a convex one (its vertices'
/// hull) may belong to a rigid body. A trigger mesh is always taken as its hull, since only a hull
/// encloses a volume to be inside of.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];
    private bool convex;

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<int> Indices => indices;

    public bool Convex
    {
        get => convex;
        set
        {
            if (convex != value)
            {
                convex = value;
                Physics?.OnColliderChanged(this, rebuild: true);
            }
        }
    }

    internal override bool CanJoinRigidbody => convex || IsTrigger;

    /// <summary>Replaces the mesh; refused (with an error) when an index is out of range or a vertex not finite.</summary>
    public bool SetMesh(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> meshIndices)
    {
        if (Refuse(meshIndices.Length % 3 == 0, "index count", meshIndices.Length))
        {
            return false;
        }

        foreach (var v in meshVertices)
        {
            if (Refuse(PhysicsMath.IsFinite(v), "vertex", v))
            {
                return false;
            }
        }

        foreach (var i in meshIndices)
        {
            if (Refuse((uint)i < (uint)meshVertices.Length, "index", i))
            {
                return false;
            }
        }

        vertices = meshVertices.ToArray();
        indices = meshIndices.ToArray();
        Physics?.OnColliderChanged(this, rebuild: true);
        return true;
    }

    internal override bool BuildShapes(Vector3 offset, Quaternion rotation)
    {
        if (indices.Length == 0)
        {
            return false;
        }

        var scale = Transform.LossyScale;
        var points = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            points[i] = offset + Vector3.Transform(vertices[i] * scale, rotation);
        }

        if (convex || IsTrigger)
        {
            Shapes.Add(new PointCloudShape(points));
            return true;
        }

        TriangleMesh mesh;
        try
        {
            mesh = TriangleMesh.Create<JVector>(points, indices, ignoreDegenerated: true);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"{this}: refused mesh: {e.Message}");
            return false;
        }

        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            Shapes.Add(new TriangleShape(mesh, i));
        }

        return Shapes.Count > 0;
    }
}
