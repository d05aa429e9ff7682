using Stockyard.Engine.Core;

namespace Stockyard.Engine.Rendering;

/// <summary>
/// Every enabled rendering component of the world, kept up to date by the components themselves, so
/// the backend walks plain lists each frame instead of searching the scene.
/// </summary>
public sealed class RenderRegistry : IEngineSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<MeshRenderer> meshRenderers = [];
    private readonly List<LineRenderer> lines = [];
    private readonly List<ParticleEmitter> emitters = [];
    private readonly List<Outline> outlines = [];
    private readonly List<TextOverlay> texts = [];
    private readonly List<RetroLowResolution> retro = [];
    private readonly List<VideoNoise> noise = [];

    public RenderSettings Settings { get; set; } = new();

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;

    public IReadOnlyList<LineRenderer> Lines => lines;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    public IReadOnlyList<Outline> Outlines => outlines;

    public IReadOnlyList<TextOverlay> Texts => texts;

    /// <summary>Bumped whenever a static renderer comes or goes; the backend re-merges level geometry then.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The active low-resolution effect, if any.</summary>
    public RetroLowResolution? RetroLowResolution => retro.Count > 0 ? retro[0] : null;

    public VideoNoise? VideoNoise => noise.Count > 0 ? noise[0] : null;

    /// <summary>The enabled camera of a role with the lowest depth, or none.</summary>
    public Camera? FindCamera(CameraRole role)
    {
        Camera? best = null;
        foreach (var camera in cameras)
        {
            if (camera.Role == role && (best is null || camera.Depth < best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }

    /// <summary>Merged level geometry is grouped by layer, so a static object that changes layer needs a new merge.</summary>
    public void LayerChanged(SceneObject obj, int oldLayer)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { IsStatic: true } r && r.IsActiveAndEnabled)
            {
                StaticVersion++;
                return;
            }
        }
    }

    internal void Add(Camera c) => AddOnce(cameras, c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l) => AddOnce(lights, l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(MeshRenderer r)
    {
        AddOnce(meshRenderers, r);
        if (r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Remove(MeshRenderer r)
    {
        if (meshRenderers.Remove(r) && r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Add(LineRenderer l) => AddOnce(lines, l);

    internal void Remove(LineRenderer l) => lines.Remove(l);

    internal void Add(ParticleEmitter e) => AddOnce(emitters, e);

    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    internal void Add(Outline o) => AddOnce(outlines, o);

    internal void Remove(Outline o) => outlines.Remove(o);

    internal void Add(TextOverlay t) => AddOnce(texts, t);

    internal void Remove(TextOverlay t) => texts.Remove(t);

    internal void Add(RetroLowResolution r) => AddOnce(retro, r);

    internal void Remove(RetroLowResolution r) => retro.Remove(r);

    internal void Add(VideoNoise n) => AddOnce(noise, n);

    internal void Remove(VideoNoise n) => noise.Remove(n);

    private static void AddOnce<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
