using Stockyard.Engine.Core;

namespace Stockyard.Engine.Rendering;

/// <summary>
/// Highlights the mesh renderers of this object and its children with a coloured rim while enabled
/// (things the player can pick up or use). Toggle it with <see cref="Component.Enabled"/>.
/// </summary>
public sealed class Outline : Component
{
    private readonly List<MeshRenderer> renderers = [];

    public Color Color { get; set; } = new(1f, 0.75f, 0.2f);

    /// <summary>How far the rim reaches past the surface, in metres.</summary>
    public float Width { get; set; } = 0.025f;

    /// <summary>The renderers it outlines, found when it is enabled or refreshed.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public void Refresh()
    {
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers);
    }

    protected internal override void OnEnable()
    {
        Refresh();
        World.GetSystem<RenderRegistry>()?.Add(this);
    }

    protected internal override void OnStart() => Refresh();

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
