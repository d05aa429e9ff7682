using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Templates;

/// <summary>What the figures and machines are put together from: pivots their animations turn, and painted boxes.</summary>
internal static class TemplateParts
{
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 at)
    {
        var pivot = parent.World.CreateObject(name, parent.Transform);
        pivot.Transform.LocalPosition = at;
        return pivot;
    }

    /// <param name="uvPerMetre">How often the material's texture repeats a metre; 0 stretches it once over each face.</param>
    public static SceneObject Part(SceneObject parent, string name, Vector3 at, Vector3 size, Material material, float uvPerMetre = 0f)
    {
        var part = Pivot(parent, name, at);
        part.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(size, uvPerMetre), material));
        return part;
    }

    public static SceneObject Part(SceneObject parent, string name, Vector3 at, Mesh mesh, Material material)
    {
        var part = Pivot(parent, name, at);
        part.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
        return part;
    }
}
