/*
 * Times drawing one fixed view of the gallery through the engine's Renderer and through a
 * hand-written raylib loop. Setup opens the window, loads the scene, steps it for half a second
 * and draws once with the renderer, then SetupBare copies camera, lights and meshes into plain
 * arrays. Neither benchmark steps the world, so both keep drawing that same moment. The window
 * must exist before any GPU object is made and must outlive them all. The bare loop reads only
 * what SetupBare captured, so later changes to the registry do not reach it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Gallery;
using Stockyard.Desktop.Rendering;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Stockyard.Benchmarks.Rendering;

/// <summary>
/// One frame of the gallery at 1280×720 (needs a display; under Xvfb that is llvmpipe): our renderer
/// beside a bare raylib loop that draws the same meshes with the same shader, materials and lights and
/// nothing else. Run: xvfb-run -a dotnet run -c Release --project benchmarks/Stockyard.Benchmarks -- --filter '*GalleryRender*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public unsafe class GalleryRenderBenchmark
{
    private World world = null!;
    private RenderRegistry registry = null!;
    private Renderer renderer = null!;
    private GpuCache bareCache = null!;
    private ForwardShader bareShader = null!;
    private RlMaterial bareMaterial;
    /// <summary>
    /// One entry per draw call, with the GPU handles looked up and the matrix already in raylib's
    /// form, so the measured loop does no lookups or conversions.
    /// </summary>
    private (RlMesh Mesh, Texture2D Texture, Raylib_cs.Color Color, Vector3 Emission, Vector2 Scale, Matrix4x4 Model)[] bareDraws = [];
    private Matrix4x4 view;
    private Matrix4x4 projection;

    /// <summary>
    /// Only the engine's renderer is affected; BareRaylib draws the same thing for both values.
    /// </summary>
    [Params(true, false)]
    public bool PostEffects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Checked before InitWindow so that a missing display ends the run with a readable reason.
        if (Stockyard.Desktop.DisplayCheck.FindProblem() is { } problem)
        {
            throw new InvalidOperationException(problem);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Stockyard benchmark");
        world = new World();
        GameSetup.Configure(world);
        foreach (var scene in SceneCatalog.All())
        {
            world.Scenes.Register(scene);
        }

        world.Scenes.LoadSceneNow(GalleryScene.Index);
        // Thirty frames of 1/60 s give the scene half a second to start up before its state is
        // captured.
        for (var i = 0; i < 30; i++)
        {
            world.StepFrame(1f / 60f);
        }

        registry = world.GetSystem<RenderRegistry>()!;
        if (!PostEffects)
        {
            registry.RetroLowResolution!.Enabled = false;
            registry.VideoNoise!.Enabled = false;
        }

        renderer = new Renderer(world.Log, FontSource.Load(FontSource.DefaultDirectory, out _));
        // One frame has to be drawn before DrawCalls holds a figure worth printing.
        OurFrame();
        Console.WriteLine($"// our renderer: {renderer.DrawCalls} draw calls per frame");
        SetupBare();
        Console.WriteLine($"// bare loop: {bareDraws.Length} draw calls per frame");
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Flushes anything raylib has batched, so it is drawn with the old matrices rather than
        // the ones set next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // This push is undone by EndMode3D below, which pops the projection matrix, resets the
        // model view and turns depth testing off. Without that pair the matrix stack would grow
        // each frame.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        // In rlgl 0 culls front faces and 1 culls back faces. The second call after the loop
        // restores back-face culling, raylib's usual state.
        Rlgl.SetCullFace(0);
        for (var i = 0; i < bareDraws.Length; i++)
        {
            ref var d = ref bareDraws[i];
            // Maps[0] is the albedo map, which DrawMesh binds. One material is reused for the
            // whole loop, so texture, colour and surface values must be set before each draw or
            // the previous entry's would carry over.
            bareMaterial.Maps[0].Texture = d.Texture;
            bareMaterial.Maps[0].Color = d.Color;
            bareShader.SetSurface(d.Emission, false, d.Scale);
            Raylib.DrawMesh(d.Mesh, bareMaterial, d.Model);
        }

        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void OurRenderer() => OurFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        bareCache.Dispose();
        bareShader.Dispose();
        // Frees only the map array that LoadMaterialDefault allocated. The shader and textures it
        // refers to belong to bareShader and bareCache, which are disposed above. CloseWindow
        // comes last because it destroys the graphics context those releases need.
        Raylib.MemFree(bareMaterial.Maps);
        Raylib.CloseWindow();
    }

    private void OurFrame()
    {
        Raylib.BeginDrawing();
        renderer.Draw(registry, 1280, 720, 1f);
        Raylib.EndDrawing();
    }

    private void SetupBare()
    {
        bareCache = new GpuCache();
        bareShader = new ForwardShader();
        bareMaterial = Raylib.LoadMaterialDefault();
        bareMaterial.Shader = bareShader.Shader;
        var camera = registry.FindCamera(CameraRole.Main)!;
        view = SpaceConversion.ForRaylib(SpaceConversion.ViewRows(camera.Transform.Position, camera.Transform.Rotation));
        // The aspect ratio must match the 1280 × 720 window and the size OurFrame passes to Draw,
        // or the two benchmarks would show different views.
        projection = SpaceConversion.ForRaylib(SpaceConversion.ProjectionRows(camera.FieldOfView, 1280f / 720f, camera.NearClip, camera.FarClip));

        // the same light set the renderer would pick, set once
        for (var i = 0; i < registry.Lights.Count && bareShader.Count < 9; i++)
        {
            var l = registry.Lights[i];
            // Directional lights are skipped without using up one of the nine places.
            if (l.Type != LightType.Directional)
            {
                // SpotAngle is the full cone in degrees, so dividing by 360 instead of 180 gives
                // the half angle: 60° becomes cos 30°, about 0.866. Other lights pass -2, which is
                // lower than any cosine.
                bareShader.AddLight(SpaceConversion.Point(l.Transform.Position), l.Range, SpaceConversion.Direction(l.Transform.Forward),
                    l.Type == LightType.Spot ? MathF.Cos(l.SpotAngle * MathF.PI / 360f) : -2f, new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity);
            }
        }

        var fog = registry.Settings.FogColor;
        bareShader.SetFrame(SpaceConversion.Point(camera.Transform.Position), new Vector3(0.1f), new Vector3(fog.R, fog.G, fog.B),
            registry.Settings.FogDensity, Directions.Down, Vector3.Zero);

        var draws = new List<(RlMesh, Texture2D, Raylib_cs.Color, Vector3, Vector2, Matrix4x4)>();
        // The parameter named world is the model matrix and hides the field of the same name
        // inside this function.
        void Add(Stockyard.Engine.Rendering.Mesh mesh, Stockyard.Engine.Rendering.Material m, Matrix4x4 world)
        {
            // An untextured material gets raylib's built-in 1 × 1 white texture, so its colour
            // shows unchanged.
            var texture = m.Texture is null ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 } : bareCache.Get(m.Texture);
            // The casts cut off fractions, so 0.5 becomes 127, and alpha is fixed at 255 whatever
            // the material holds.
            draws.Add((bareCache.Get(mesh), texture, new Raylib_cs.Color((byte)(m.Color.R * 255), (byte)(m.Color.G * 255), (byte)(m.Color.B * 255), (byte)255),
                m.EmissionEnabled ? new Vector3(m.EmissionColor.R, m.EmissionColor.G, m.EmissionColor.B) : Vector3.Zero, m.TextureScale,
                SpaceConversion.ForRaylib(SpaceConversion.ModelRows(world))));
        }

        // Batches come first, and the loop below skips renderers marked Merged, so geometry
        // already in a batch is not drawn a second time.
        foreach (var batch in StaticGeometryMerger.Merge(registry.MeshRenderers))
        {
            Add(batch.Mesh, batch.Material, Matrix4x4.Identity);
        }

        for (var i = 0; i < registry.MeshRenderers.Count; i++)
        {
            var r = registry.MeshRenderers[i];
            if (!r.Merged && r.Mesh is not null && r.Material is not null && camera.CullingMask.Contains(r.SceneObject.Layer))
            {
                Add(r.Mesh, r.Material, r.Transform.LocalToWorld);
            }
        }

        bareDraws = [.. draws];
    }
}
