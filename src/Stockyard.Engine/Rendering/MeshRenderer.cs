using Stockyard.Engine.Core;

namespace Stockyard.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Level geometry that never moves: merged with others of its material when the scene loads.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Set by the backend once this renderer is part of a merged batch (then it is not drawn alone).</summary>
    public bool Merged { get; internal set; }

    public int Layer => SceneObject.Layer;

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>()?.Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
