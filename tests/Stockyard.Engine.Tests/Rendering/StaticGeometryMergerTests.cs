/*
 * Checks how StaticGeometryMerger turns static renderers sharing a material and layer into
 * combined world-space meshes. The Add helper places renderers in a world whose registry collects
 * them, and the tests pass the registry's list to Merge. They then inspect the returned batches
 * and the Merged flag left on the renderers.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Tests.Rendering;

public class StaticGeometryMergerTests
{
    /// <summary>
    /// The winding agrees with the normals: up crossed with +X gives -Z. The mirroring test relies
    /// on this to recognise front faces.
    /// </summary>
    private static readonly Mesh Triangle = new("tri", [Vector3.Zero, Directions.Up, Vector3.UnitX], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 0f)], [0, 1, 2]);

    private readonly World world = new();
    private readonly RenderRegistry registry;

    public StaticGeometryMergerTests() => registry = world.AddSystem(new RenderRegistry());

    private MeshRenderer Add(Mesh mesh, Material material, Vector3 position, bool isStatic = true, Vector3? scale = null, int layer = Layers.Level)
    {
        var obj = world.CreateObject("part");
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.IsStatic) = (mesh, material, isStatic));
    }

    [Fact]
    public void StaticRenderersOfOneMaterialAndLayerBecomeOneWorldSpaceMesh()
    {
        var concrete = new Material("concrete");
        var a = Add(Triangle, concrete, new Vector3(10f, 0f, 0f));
        var b = Add(Triangle, concrete, new Vector3(0f, 5f, 0f));
        var moving = Add(Triangle, concrete, Vector3.Zero, isStatic: false);
        // The only renderer with its material, so there is nothing to join it with and it stays
        // unmerged.
        var lonely = Add(Triangle, new Material("rust"), Vector3.Zero);
        var otherLayer = Add(Triangle, concrete, Vector3.Zero, layer: LayerTable.Default);

        var batch = Assert.Single(StaticGeometryMerger.Merge(registry.MeshRenderers));
        Assert.Same(concrete, batch.Material);
        Assert.Equal(6, batch.Mesh.VertexCount);
        // Vertex 2 is the first triangle's +X corner moved by 10. Vertex 4 is the second
        // triangle's up corner moved by 5.
        Assert.Equal(new Vector3(11f, 0f, 0f), batch.Mesh.Vertices[2]);
        Assert.Equal(new Vector3(0f, 6f, 0f), batch.Mesh.Vertices[4]);
        // The second triangle's indices are shifted by 3, the vertex count of the first.
        Assert.Equal([0, 1, 2, 3, 4, 5], batch.Mesh.Indices);
        Assert.True(a.Merged && b.Merged);
        Assert.False(moving.Merged || lonely.Merged || otherLayer.Merged);
    }

    [Fact]
    public void AMirroringScaleKeepsFrontFacesAndNormalsOutward()
    {
        var m = new Material("m");
        Add(Triangle, m, Vector3.Zero);
        // A scale of -1 on one axis reverses the winding, so the merger has to flip the triangle's
        // index order to keep it facing the way its normal points.
        Add(Triangle, m, Vector3.Zero, scale: new Vector3(-1f, 1f, 1f));
        var mesh = StaticGeometryMerger.Merge(registry.MeshRenderers)[0].Mesh;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            // A positive dot product means the winding and the stored normal point to the same
            // side.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), mesh.Normals[mesh.Indices[t]]) > 0f);
        }
    }

    [Fact]
    public void MeshesSplitBeforeSixteenBitIndicesOverflow()
    {
        // Two such meshes would need 80,000 vertices, more than the 65,536 that sixteen-bit
        // indices can address, so none of the three can share a batch.
        var count = 40000;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        Array.Fill(normals, Directions.Up);
        var big = new Mesh("big", vertices, normals, uvs, [0, 1, 2]);
        var m = new Material("m");
        Add(big, m, Vector3.Zero);
        Add(big, m, Vector3.Zero);
        Add(big, m, Vector3.Zero);
        var batches = StaticGeometryMerger.Merge(registry.MeshRenderers);
        Assert.Equal(3, batches.Count);
        Assert.All(batches, b => Assert.True(b.Mesh.VertexCount <= Mesh.MaxVertices));
    }
}
