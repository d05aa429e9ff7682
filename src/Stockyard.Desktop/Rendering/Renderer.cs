/*
 * Turns a registry of engine objects into raylib and rlgl calls, one frame per Draw. Draw
 * refreshes the merged static batches, opens the post target, gathers lights, runs DrawCamera for
 * the main and then the weapon camera, and closes with the post pass and the texts. DrawCamera
 * draws opaque meshes, translucent ones, outlines, lines and particles, in that order; GPU copies
 * of meshes and textures come from the cache. rlgl's batch, cull face and depth mask are global
 * state, so the steps flush or restore them for the next.
 */
using System.Numerics;
using Raylib_cs;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using EngineColor = Stockyard.Engine.Rendering.Color;
using EngineMaterial = Stockyard.Engine.Rendering.Material;
using EngineMesh = Stockyard.Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace Stockyard.Desktop.Rendering;

/// <summary>
/// Draws a world's rendering data: the main camera's layers, the weapon camera on top with cleared
/// depth, the post effects, then the HUD. Needs an open window; allocates nothing per frame once
/// meshes and textures are on the GPU.
/// </summary>
public sealed unsafe class Renderer : IDisposable
{
    private readonly GameLog log;
    private readonly GpuCache cache = new();
    private readonly ForwardShader forward;
    private readonly Shader outlineShader;
    private readonly int outlineWidthLoc;
    private readonly bool outlineValid;
    private readonly PostEffects post;
    private readonly TextDrawer text;
    private readonly Light[] nearest = new Light[LightSelection.MaxLights];
    private readonly float[] nearestDistances = new float[LightSelection.MaxLights];
    /// <summary>
    /// Shared by the surfaces: DrawSurface rewrites its first map before drawing, so nothing may
    /// rely on what an earlier draw left there.
    /// </summary>
    private RlMaterial material;
    private Texture2D white;
    private Texture2D particleDot;
    private List<MergedBatch> batches = [];
    /// <summary>
    /// With mergedFor null and this at -1, the first Draw cannot match and so builds the batches.
    /// </summary>
    private int mergedVersion = -1;
    private RenderRegistry? mergedFor;
    private bool disposed;

    public Renderer(GameLog log, FontSource? font = null)
    {
        this.log = log;
        forward = new ForwardShader();
        if (!forward.Valid)
        {
            // raylib falls back to its default shader without saying so; the picture would be unlit
            log.Error("The forward shader did not compile or link; drawing unlit.");
        }

        outlineShader = Raylib.LoadShaderFromMemory(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        outlineWidthLoc = Raylib.GetShaderLocation(outlineShader, "outlineWidth");
        outlineValid = outlineShader.Id != 0 && outlineShader.Id != Rlgl.GetShaderIdDefault();
        if (!outlineValid)
        {
            log.Error("The outline shader did not compile or link; highlights are off.");
        }
        post = new PostEffects(log);
        text = new TextDrawer(log, font);
        material = Raylib.LoadMaterialDefault();
        material.Shader = forward.Shader;
        // Wraps raylib's built-in white pixel, used where a material has no texture so that its
        // colour comes through unchanged. raylib owns it, so Dispose leaves it alone.
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        particleDot = ImmediateDrawer.CreateParticleDot();
    }

    /// <summary>Draw calls issued in the last frame (meshes, batched lines and particles, post passes, text).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Whether the font with the game's Chinese characters is in use (else raylib's own).</summary>
    public bool HasGameFont => text.HasGameFont;

    /// <summary>Whether the last frame's picture already has the brightness in it (the caller applies it otherwise).</summary>
    public bool AppliedBrightness => post.AppliedBrightness;

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(RenderRegistry registry, int width, int height, float time, float brightness = 1f)
    {
        DrawCalls = 0;
        // A window without area draws nothing; returning here also keeps the aspect divisions
        // below away from zero.
        if (width <= 0 || height <= 0)
        {
            return;
        }

        RefreshMerged(registry);
        var settings = registry.Settings;
        var main = registry.FindCamera(CameraRole.Main);
        var weapon = registry.FindCamera(CameraRole.Weapon);
        // Begin redirects drawing before the background is cleared, so the clear lands in the
        // target that is in use. It returns zeros when drawing goes straight to the window. A
        // 1920x1080 window with a retro height of 240 gives Round(1920 * 240 / 1080) = 427 by 240,
        // and the cameras take their aspect from that.
        var target = post.Begin(registry.RetroLowResolution, registry.VideoNoise, width, height);
        var w = target.Width > 0 ? target.Width : width;
        var h = target.Height > 0 ? target.Height : height;
        Raylib.ClearBackground(ImmediateDrawer.ToRl(settings.BackgroundColor));

        if (main is not null)
        {
            // Has to run before DrawCamera, which uploads the gathered lights. They stay in the
            // buffers, so the weapon is lit by the ones picked around the main camera.
            SetupLights(registry, main);
            DrawCamera(registry, main, (float)w / h);
        }

        if (weapon is not null)
        {
            // Queued geometry has to be drawn while the main camera's depth is still there. Once
            // that is cleared, the weapon is tested only against itself and does not sink into
            // nearby walls.
            Rlgl.DrawRenderBatchActive();
            DepthClear.Clear();
            if (main is null)
            {
                SetupLights(registry, weapon);
            }

            DrawCamera(registry, weapon, (float)w / h);
        }

        DrawCalls += post.End(registry.VideoNoise, width, height, time, brightness);
        // Texts come after the post pass and use the window's height, so they are not scaled down
        // or given noise.
        DrawCalls += text.Draw(registry.Texts, height);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        ReleaseMerged();
        cache.Dispose();
        text.Dispose();
        post.Dispose();
        if (outlineValid)
        {
            Raylib.UnloadShader(outlineShader);
        }

        forward.Dispose();
        if (particleDot.Id != 0)
        {
            Raylib.UnloadTexture(particleDot);
        }

        // the material's shader is the forward one (freed above); only its map array is left
        Raylib.MemFree(material.Maps);
        material = default;
    }

    private void DrawCamera(RenderRegistry registry, Camera camera, float aspect)
    {
        var position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var view = SpaceConversion.ViewRows(position, rotation);
        var projection = SpaceConversion.ProjectionRows(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        var mask = camera.CullingMask;

        // Batched vertices are drawn with the matrices current at the flush, so what is queued
        // must go out before these change. The pushed projection is the one EndMode3D pops at the
        // end.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(SpaceConversion.ForRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(SpaceConversion.ForRaylib(view));
        Rlgl.EnableDepthTest();

        // engine front faces are clockwise on screen (see SpaceConversion)
        Rlgl.SetCullFace(0);
        var settings = registry.Settings;
        var fogDensity = settings.FogEnabled ? settings.FogDensity : 0f;
        Directional(registry, out var sunDirection, out var sunColor);
        forward.SetFrame(SpaceConversion.Point(position), Rgb(settings.AmbientColor), Rgb(settings.FogColor), fogDensity, sunDirection, sunColor);

        DrawMeshes(registry, camera, mask, aspect, translucent: false);

        // glass and the like over what is behind it: blended, and hiding nothing further back
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawMeshes(registry, camera, mask, aspect, translucent: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        DrawOutlines(registry, mask);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawCalls += ImmediateDrawer.DrawLines(registry.Lines, mask, SpaceConversion.Point(position));
        var right = SpaceConversion.Direction(camera.Transform.Right);
        var up = SpaceConversion.Direction(camera.Transform.Up);
        // Particles are tested against depth but do not write it, or the clear corners of one dot
        // would hide those behind it.
        Rlgl.DisableDepthMask();
        DrawCalls += ImmediateDrawer.DrawParticles(registry.Emitters, mask, right, up, additive: false, particleDot.Id);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawCalls += ImmediateDrawer.DrawParticles(registry.Emitters, mask, right, up, additive: true, particleDot.Id);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);

        // restores raylib's 2D matrices and turns depth testing off
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Runs twice per camera, once for each value of translucent. A colour alpha of exactly 1 goes
    /// to the opaque pass and 0.99 to the translucent one, so a surface is drawn in one pass only.
    /// </summary>
    private void DrawMeshes(RenderRegistry registry, Camera camera, LayerMask mask, float aspect, bool translucent)
    {
        var meshes = registry.MeshRenderers;
        for (var i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            // Merged renderers are skipped because their triangles are drawn with the batches
            // below.
            if (r.Merged || r.Mesh is null || r.Material is null || !mask.Contains(r.SceneObject.Layer) || (r.Material.Color.A < 1f) != translucent)
            {
                continue;
            }

            var t = r.Transform;
            var scale = t.LossyScale;
            // The largest axis of the scale keeps the sphere around the whole mesh: a radius of 2
            // under scale (1, -3, 0.5) becomes 6. The sign is dropped because a mirrored mesh is
            // no smaller.
            var radius = r.Mesh.BoundsRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (!camera.SphereVisible(t.TransformPoint(r.Mesh.BoundsCenter), radius, aspect))
            {
                continue;
            }

            DrawSurface(r.Mesh, r.Material, t.LocalToWorld);
        }

        // Batch meshes are already in world space, so their bounds are tested as they are and the
        // transform is the identity.
        foreach (var batch in batches)
        {
            if ((batch.Material.Color.A < 1f) == translucent && mask.Contains(batch.Layer) &&
                camera.SphereVisible(batch.Mesh.BoundsCenter, batch.Mesh.BoundsRadius, aspect))
            {
                DrawSurface(batch.Mesh, batch.Material, Matrix4x4.Identity);
            }
        }
    }

    private void DrawSurface(EngineMesh mesh, EngineMaterial surface, Matrix4x4 localToWorld)
    {
        if (mesh.VertexCount == 0)
        {
            return;
        }

        var gpu = cache.Get(mesh);
        material.Maps[0].Texture = surface.Texture is null ? white : cache.Get(surface.Texture);
        material.Maps[0].Color = ImmediateDrawer.ToRl(surface.Color);
        var emission = surface.EmissionEnabled ? Rgb(surface.EmissionColor) : Vector3.Zero;
        forward.SetSurface(emission, surface.Unlit, surface.TextureScale);
        // a mirroring scale turns the winding over
        var mirrored = localToWorld.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }

        Raylib.DrawMesh(gpu, material, SpaceConversion.ForRaylib(SpaceConversion.ModelRows(localToWorld)));
        if (mirrored)
        {
            Rlgl.SetCullFace(0);
        }

        DrawCalls++;
    }

    private void DrawOutlines(RenderRegistry registry, LayerMask mask)
    {
        if (registry.Outlines.Count == 0 || !outlineValid)
        {
            return;
        }

        // an inverted hull: the grown mesh's back faces show as a rim around the object
        var hull = material;
        // hull is a copy of the struct, so material keeps its own shader, but both point to the
        // same Maps array. The colour written below therefore shows in material too, until
        // DrawSurface sets it again.
        hull.Shader = outlineShader;
        Rlgl.DrawRenderBatchActive();
        // The opposite of the 0 used for meshes: the near side is dropped and the far side of the
        // hull remains.
        Rlgl.SetCullFace(1);
        var outlines = registry.Outlines;
        for (var k = 0; k < outlines.Count; k++)
        {
            var outline = outlines[k];
            Raylib.SetShaderValue(outlineShader, outlineWidthLoc, outline.Width, ShaderUniformDataType.Float);
            hull.Maps[0].Color = ImmediateDrawer.ToRl(outline.Color);
            var renderers = outline.Renderers;
            for (var j = 0; j < renderers.Count; j++)
            {
                var r = renderers[j];
                if (r.Mesh is null || !r.IsActiveAndEnabled || !mask.Contains(r.SceneObject.Layer) || r.Mesh.VertexCount == 0)
                {
                    continue;
                }

                Raylib.DrawMesh(cache.Get(r.Mesh), hull, SpaceConversion.ForRaylib(SpaceConversion.ModelRows(r.Transform.LocalToWorld)));
                DrawCalls++;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
    }

    private void SetupLights(RenderRegistry registry, Camera camera)
    {
        forward.ClearLights();
        // The flashlight goes in first, so it has a slot even when the shader runs out of them,
        // and is then excluded from the search so that it is not added twice.
        var flashlight = FindFlashlight(registry, camera);
        if (flashlight is not null)
        {
            AddLight(flashlight);
        }

        var count = LightSelection.Nearest(registry.Lights, camera.Transform.Position, flashlight, nearest, nearestDistances);
        for (var i = 0; i < count; i++)
        {
            AddLight(nearest[i]);
        }
    }

    private void AddLight(Light light)
    {
        // SpotAngle is the full cone in degrees, so dividing by 360 instead of 180 gives half of
        // it in radians: 60 becomes 30 degrees and a cosine of 0.866. The -2 lies outside the
        // range of a cosine and marks a point light.
        var cosOuter = light.Type == LightType.Spot ? MathF.Cos(light.SpotAngle * MathF.PI / 360f) : -2f;
        forward.AddLight(SpaceConversion.Point(light.Transform.Position), light.Range, SpaceConversion.Direction(light.Transform.Forward),
            cosOuter, Rgb(light.Color) * light.Intensity);
    }

    private static Light? FindFlashlight(RenderRegistry registry, Camera camera)
    {
        var lights = registry.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            // A flashlight is known by its place: the first lit spot light whose transform is
            // under the camera's.
            if (light.Type == LightType.Spot && light.Intensity > 0f && light.Transform.IsChildOf(camera.Transform))
            {
                return light;
            }
        }

        return null;
    }

    private static void Directional(RenderRegistry registry, out Vector3 direction, out Vector3 color)
    {
        var lights = registry.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional)
            {
                direction = SpaceConversion.Direction(light.Transform.Forward);
                color = Rgb(light.Color) * light.Intensity;
                return;
            }
        }

        direction = Directions.Down;
        color = Vector3.Zero;
    }

    private void RefreshMerged(RenderRegistry registry)
    {
        // Two registries can carry the same version number, so the version alone would not show
        // that the batches belong to another one.
        if (registry == mergedFor && registry.StaticVersion == mergedVersion)
        {
            return;
        }

        // Old batches go before the list is replaced, since the list is what leads to their meshes
        // in the cache; otherwise their GPU copies would stay until Dispose.
        ReleaseMerged();
        batches = StaticGeometryMerger.Merge(registry.MeshRenderers);
        mergedFor = registry;
        mergedVersion = registry.StaticVersion;
    }

    private void ReleaseMerged()
    {
        foreach (var batch in batches)
        {
            cache.Release(batch.Mesh);
        }

        batches.Clear();
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
