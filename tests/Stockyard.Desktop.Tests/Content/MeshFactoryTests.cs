/*
 * Checks generated meshes by geometry instead of stored vertex lists. Closed shapes must enclose
 * the volume worked out by hand, the plane must face up with scaled UVs, and the bounding sphere
 * must hold every vertex. AssertFacesAgreeWithNormals ties triangle winding to the stored normals
 * for the closed shapes and the plane.
 */
using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Desktop.Tests.Content;

public class MeshFactoryTests
{
    /// <summary>
    /// Each row pairs a mesh with its expected volume. The box is 2 × 3 × 4 = 24 and the ramp half
    /// of 1 × 2 × 4. The capsule's height of 2 includes both caps, leaving a cylinder of length 1
    /// plus a sphere of radius 0.5.
    /// </summary>
    public static TheoryData<string, Mesh, float> ClosedShapes => new()
    {
        { "box", MeshFactory.Box(new Vector3(2f, 3f, 4f), 1f), 24f },
        { "ramp", MeshFactory.Ramp(new Vector3(1f, 2f, 4f)), 4f },
        { "cylinder", MeshFactory.Cylinder(0.5f, 2f, 32), MathF.PI * 0.25f * 2f },
        { "sphere", MeshFactory.Sphere(1f, 32, 24), 4f / 3f * MathF.PI },
        { "capsule", MeshFactory.Capsule(0.5f, 2f, 32, 24), (MathF.PI * 0.25f * 1f) + (4f / 3f * MathF.PI * 0.125f) },
        { "ladder: two rails and nine rungs", MeshFactory.Ladder(0.6f, 3f), (2f * 0.06f * 0.06f * 3f) + (9f * 0.48f * 0.035f * 0.035f) },
        { "saw blade: a 24-sided disc and 24 teeth", SawMeshes.Blade(1f, 0.1f, 24, 0.12f), BladeVolume(1f, 0.1f, 24, 0.12f) },
        { "saw track: two rails and two stops", SawMeshes.Track(4f, 0.3f), (2f * 0.12f * 0.08f * 4.4f) + (2f * 0.54f * 0.18f * 0.12f) },
    };

    /// <summary>The divergence theorem: a closed surface whose faces all point out encloses a positive volume equal to the shape's.</summary>
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesAreWatertightFacingOutWithTheirVolume(string name, Mesh mesh, float volume)
    {
        var enclosed = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            // The signed volume of the tetrahedron from the origin to this triangle. Parts outside
            // the shape cancel, so the origin need not lie inside; a face wound inwards counts
            // with the wrong sign.
            enclosed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        // The 3% leeway is for round shapes, whose flat facets enclose less than the true curve: a
        // 32-sided cylinder falls about 0.6% short.
        Assert.True(MathF.Abs(enclosed - volume) < volume * 0.03f, $"{name}: {enclosed} vs {volume}");
        AssertFacesAgreeWithNormals(mesh);
    }

    [Fact]
    public void ThePlaneFacesUpWithTiledUvs()
    {
        var plane = MeshFactory.Plane(4f, 2f, 0.5f);
        Assert.All(plane.Normals, n => Assert.Equal(Directions.Up, n));
        // Aggregate takes the largest U and V separately: 4 × 0.5 = 2 and 2 × 0.5 = 1.
        Assert.Equal(new Vector2(2f, 1f), plane.Uvs.Aggregate(Vector2.Max));
        Assert.Equal(Vector2.Zero, plane.Uvs.Aggregate(Vector2.Min));
        AssertFacesAgreeWithNormals(plane);
    }

    [Fact]
    public void BoundsEncloseEveryVertex()
    {
        var mesh = MeshFactory.Capsule(0.4f, 1.8f);
        Assert.All(mesh.Vertices, v => Assert.True(Vector3.Distance(v, mesh.BoundsCenter) <= mesh.BoundsRadius + 1e-4f));
        // The farthest points are the tips of the caps, half the height of 1.8 from the centre.
        Assert.Equal(0.9f, mesh.BoundsRadius, 3);
    }

    /// <summary>The disc's polygon and each tooth's triangle, from the rim's chord out to its hooked tip, times the thickness.</summary>
    private static float BladeVolume(float radius, float thickness, int teeth, float toothLength)
    {
        var step = MathF.Tau / teeth;
        // The disc is one triangle per tooth, each ½r²·sin(step), not a true circle. For radius 1
        // and 24 teeth that is about 3.106.
        var disc = 0.5f * teeth * radius * radius * MathF.Sin(step);
        var p = new Vector2(0f, radius);
        var q = new Vector2(MathF.Sin(step), MathF.Cos(step)) * radius;
        // The tip sits 85% of the way from p to q. Each tooth stands on the chord p–q, so it does
        // not overlap the disc. With a length of 0.12 each adds about 0.0162, making about 3.494
        // in all and 0.349 at thickness 0.1.
        var tip = new Vector2(MathF.Sin(step * 0.85f), MathF.Cos(step * 0.85f)) * (radius + toothLength);
        var tooth = 0.5f * MathF.Abs(((q.X - p.X) * (tip.Y - p.Y)) - ((tip.X - p.X) * (q.Y - p.Y)));
        return (disc + (teeth * tooth)) * thickness;
    }

    private static void AssertFacesAgreeWithNormals(Mesh mesh)
    {
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            var normal = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            // Summing the three corner normals lets smooth shading pass, where no corner has to
            // match the face exactly. The strict comparison also fails a triangle with no area,
            // whose cross product is zero.
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{mesh.Name} triangle {t / 3} faces against its normals");
        }
    }
}
