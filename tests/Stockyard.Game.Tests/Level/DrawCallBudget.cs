using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Tests.Level;

/// <summary>
/// The most draw calls a frame of a scene can take in the window: every merged batch of static scenery, every
/// other mesh as if none were culled, the batched lines and particles, the post passes and every visible graphic
/// of the interface. The window's own count (F5, the trace) is never higher.
/// </summary>
internal static class DrawCallBudget
{
    /// <summary>Lines, plain particles, glowing particles, and the post effect's passes and texts.</summary>
    private const int FixedPasses = 6;

    public static int Count(World world)
    {
        var registry = world.GetSystem<RenderRegistry>()!;
        var renderers = registry.MeshRenderers;
        var batches = StaticGeometryMerger.Merge(renderers);
        var meshes = 0;
        foreach (var r in renderers)
        {
            if (!r.Merged && r.Mesh is { VertexCount: > 0 } && r.Material is not null && r.IsActiveAndEnabled)
            {
                meshes++;
            }
        }

        var graphics = 0;
        foreach (var g in world.FindObjectsOfType<Graphic>())
        {
            if (g.IsActiveAndEnabled && g.DrawColor.A > 0f)
            {
                graphics++;
            }
        }

        return batches.Count + meshes + graphics + FixedPasses + (registry.Outlines.Count * 4);
    }
}
