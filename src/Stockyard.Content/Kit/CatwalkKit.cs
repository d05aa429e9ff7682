/*
 * Pairs one drawn mesh with three separate box colliders. Each placed section runs the Template
 * callback, which shows the shared mesh, built by BuildMesh on first use, and adds the solids.
 * Neither half is derived from the other, so a change of shape has to be made in both.
 */
using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Player;

namespace Stockyard.Content.Kit;

/// <summary>
/// A grated catwalk <see cref="Length"/> long across its X axis and <see cref="Width"/> wide, its deck's top at the
/// object's origin, with railings on both long sides and hangers up to the roof; sections join end to end.
/// </summary>
public static class CatwalkKit
{
    public const float Length = 4f;
    public const float Width = 1.2f;
    public const float RailHeight = 1.05f;

    private static readonly Lazy<Mesh> CatwalkMesh = new(BuildMesh);

    public static Template Template { get; } = new("Catwalk", root =>
    {
        KitParts.Show(root, "Catwalk", CatwalkMesh.Value, isStatic: true);
        // Centred half its thickness below the origin, which puts the walked surface at y = 0.
        KitParts.Solid(root, "Deck", new Vector3(0f, -0.04f, 0f), new Vector3(Length, 0.08f, Width)).AddComponent<FootstepSurface>(f => f.surface = SurfaceKind.Metal);
        // Each railing blocks as an unbroken slab from the deck up to RailHeight, though the drawn
        // one has gaps.
        KitParts.Solid(root, "Railing left", new Vector3(0f, RailHeight / 2f, -(Width / 2f) + 0.03f), new Vector3(Length, RailHeight, 0.06f));
        KitParts.Solid(root, "Railing right", new Vector3(0f, RailHeight / 2f, (Width / 2f) - 0.03f), new Vector3(Length, RailHeight, 0.06f));
    });

    private static Mesh BuildMesh()
    {
        var b = new PropBuilder();
        b.Box(new Vector3(0f, -0.04f, -(Width / 2f) + 0.04f), new Vector3(Length, 0.08f, 0.08f), PropColor.Yellow);
        b.Box(new Vector3(0f, -0.04f, (Width / 2f) - 0.04f), new Vector3(Length, 0.08f, 0.08f), PropColor.Yellow);
        for (var i = 0; i < 20; i++)
        {
            // Bar centres run from x = -1.9 to 1.9, so the 0.2 spacing carries on across the joint
            // with the next section.
            b.Box(new Vector3(-Length / 2f + 0.1f + (i * 0.2f), -0.03f, 0f), new Vector3(0.05f, 0.05f, Width - 0.16f), PropColor.DarkSteel);
        }

        b.Box(new Vector3(0f, -0.07f, 0f), new Vector3(Length - 0.02f, 0.02f, Width - 0.17f), PropColor.Black);
        foreach (var z in (ReadOnlySpan<float>)[-(Width / 2f) + 0.03f, (Width / 2f) - 0.03f])
        {
            for (var i = 0; i < 4; i++)
            {
                // Stops 0.01 short of the handrail's top, so the two top faces never share a
                // plane.
                b.Box(new Vector3(-1.5f + i, (RailHeight - 0.01f) / 2f, z), new Vector3(0.05f, RailHeight - 0.01f, 0.05f), PropColor.Yellow);
            }

            b.Box(new Vector3(0f, RailHeight - 0.02f, z), new Vector3(Length, 0.04f, 0.06f), PropColor.Yellow);
            b.Box(new Vector3(0f, RailHeight / 2f, z), new Vector3(Length, 0.035f, 0.04f), PropColor.Yellow);
            // The height comes to 1.9, so the hanger spans from the handrail's top at 1.05 to
            // 2.95.
            b.Box(new Vector3(0f, 2f, z), new Vector3(0.03f, 2f - RailHeight + 0.95f, 0.03f), PropColor.DarkSteel);
        }

        return b.Build("Catwalk");
    }
}
