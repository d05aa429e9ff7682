/*
 * Creates the child objects of a figure, where a painted part is simply a pivot that also gets a
 * box mesh.
 */
using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Templates;

/// <summary>What the figures are put together from: pivots their animations turn, and painted boxes.</summary>
internal static class FigureParts
{
    /// <summary>
    /// The position is local to the parent. Choose the name with care, since animation tracks and
    /// Find calls reach the object by it.
    /// </summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 at)
    {
        var pivot = parent.World.CreateObject(name, parent.Transform);
        pivot.Transform.LocalPosition = at;
        return pivot;
    }

    public static SceneObject Part(SceneObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var part = Pivot(parent, name, at);
        part.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(size), material));
        return part;
    }
}
