using Raylib_cs;
using EngineMesh = Stockyard.Engine.Rendering.Mesh;
using EngineTexture = Stockyard.Engine.Rendering.Texture;

namespace Stockyard.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes and textures, uploaded on first use and again when their version
/// changes. Nothing is kept on the CPU side of raylib; everything is released in <see cref="Dispose"/>.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private readonly Dictionary<EngineMesh, (Mesh Gpu, int Version)> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    public int MeshCount => meshes.Count;

    public Mesh Get(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                return entry.Gpu;
            }

            Raylib.UnloadMesh(entry.Gpu);
        }

        var gpu = Upload(mesh);
        meshes[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    public Texture2D Get(EngineTexture texture)
    {
        if (textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Gpu;
            }

            fixed (byte* pixels = texture.Pixels)
            {
                Raylib.UpdateTexture(entry.Gpu, pixels);
            }

            textures[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }

        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        Raylib.SetTextureFilter(gpu, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>Drops one mesh (merged level geometry that was rebuilt).</summary>
    public void Release(EngineMesh mesh)
    {
        if (meshes.Remove(mesh, out var entry))
        {
            Raylib.UnloadMesh(entry.Gpu);
        }
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in meshes.Values)
        {
            Raylib.UnloadMesh(gpu);
        }

        foreach (var (gpu, _) in textures.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        meshes.Clear();
        textures.Clear();
    }

    private static Mesh Upload(EngineMesh mesh)
    {
        // DrawMesh draws indexed only while the CPU index pointer is set, so the indices stay in
        // raylib's memory (UnloadMesh frees them); the vertex arrays are only pinned for the upload
        var indices = Raylib.New<ushort>((uint)Math.Max(1, mesh.Indices.Length));
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            indices[i] = (ushort)mesh.Indices[i];
        }

        var gpu = new Mesh { VertexCount = mesh.VertexCount, TriangleCount = mesh.TriangleCount, Indices = indices };
        fixed (void* v = mesh.Vertices, n = mesh.Normals, t = mesh.Uvs)
        {
            gpu.Vertices = (float*)v;
            gpu.Normals = (float*)n;
            gpu.TexCoords = (float*)t;
            Raylib.UploadMesh(ref gpu, false);
        }

        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        return gpu;
    }
}
