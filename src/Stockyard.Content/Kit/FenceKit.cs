/*
 * Draws posts and planks as one shared mesh, built on first use, while a single box does the
 * blocking, so the gaps between planks are as solid as the wood.
 */
using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Kit;

/// <summary>A section of pen fence <see cref="Length"/> long across its X axis, standing on the floor: steel posts and worn plank rails.</summary>
public static class FenceKit
{
    public const float Length = 3f;
    public const float Height = 1.1f;

    private static readonly Lazy<Mesh> FenceMesh = new(BuildMesh);

    public static Template Template { get; } = new("PenFence", root =>
    {
        KitParts.Show(root, "Fence", FenceMesh.Value, isStatic: true);
        KitParts.Solid(root, "Fence body", new Vector3(0f, Height / 2f, 0f), new Vector3(Length, Height, 0.1f));
    });

    private static Mesh BuildMesh()
    {
        var b = new PropBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-1.45f, 0f, 1.45f])
        {
            // End posts reach x = 1.495, just inside the section's 1.5, so posts of adjoining
            // sections don't overlap.
            b.Box(new Vector3(x, (Height + 0.05f) / 2f, 0f), new Vector3(0.09f, Height + 0.05f, 0.09f), PropColor.DarkSteel);
        }

        foreach (var (y, color) in (ReadOnlySpan<(float, PropColor)>)[(0.3f, PropColor.DarkWood), (0.65f, PropColor.Wood), (1f, PropColor.DarkWood)])
        {
            // The planks' backs lie at z = 0.05, clear of the posts' faces at 0.045, so they hang
            // on the +Z side only.
            b.Box(new Vector3(0f, y, 0.07f), new Vector3(Length - 0.1f, 0.14f, 0.04f), color);
        }

        return b.Build("Pen fence");
    }
}
