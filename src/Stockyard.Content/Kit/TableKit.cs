/*
 * Shows a single mesh, built on first use, that holds the table and everything lying on it, and
 * blocks with one box of the table's Size. That box also fills the space between the legs, and the
 * things on top stand above it without collision of their own.
 */
using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Kit;

/// <summary>A butcher's steel table standing on the floor, long across its X axis, with a cleaver, a cut of meat and old blood on it.</summary>
public static class TableKit
{
    /// <summary>
    /// Full width, height and depth; the collider, top, legs and shelf all follow from it, but the
    /// legs' x and z are fixed numbers to be changed along with it.
    /// </summary>
    public static readonly Vector3 Size = new(2f, 0.9f, 0.9f);

    private static readonly Lazy<Mesh> TableMesh = new(BuildMesh);

    public static Template Template { get; } = new("Table", root =>
    {
        KitParts.Show(root, "Table", TableMesh.Value, isStatic: true);
        KitParts.Solid(root, "Table body", new Vector3(0f, Size.Y / 2f, 0f), Size);
    });

    private static Mesh BuildMesh()
    {
        var b = new PropBuilder();
        var top = Size.Y;
        b.Box(new Vector3(0f, top - 0.03f, 0f), new Vector3(Size.X, 0.06f, Size.Z), PropColor.Steel);
        b.Box(new Vector3(0f, top - 0.09f, 0f), new Vector3(Size.X - 0.06f, 0.06f, Size.Z - 0.06f), PropColor.DarkSteel);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.93f, -0.38f), (0.93f, -0.38f), (-0.93f, 0.38f), (0.93f, 0.38f)])
        {
            // Legs end at 0.78, exactly where the darker slab under the top begins.
            b.Box(new Vector3(x, (top - 0.12f) / 2f, z), new Vector3(0.06f, top - 0.12f, 0.06f), PropColor.DarkSteel);
        }

        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(Size.X - 0.14f, 0.03f, Size.Z - 0.14f), PropColor.Rust);

        // on the top: a cleaver, a cut of meat, and the stain they left
        b.Box(new Vector3(-0.5f, top + 0.01f, 0.1f), new Vector3(0.22f, 0.02f, 0.1f), PropColor.Steel);
        // The handle starts at x = -0.39, where the blade ends.
        b.Box(new Vector3(-0.32f, top + 0.015f, 0.1f), new Vector3(0.14f, 0.03f, 0.03f), PropColor.DarkWood);
        b.Box(new Vector3(0.3f, top + 0.06f, -0.1f), new Vector3(0.4f, 0.12f, 0.26f), PropColor.Meat);
        b.Box(new Vector3(0.3f, top + 0.06f, 0.04f), new Vector3(0.36f, 0.1f, 0.02f), PropColor.Fat);
        // Raised 0.004 so the stain doesn't share a plane with the steel; the meat stands over
        // part of it.
        b.Flat([new(0.05f, top + 0.004f, -0.3f), new(0.7f, top + 0.004f, -0.35f), new(0.8f, top + 0.004f, 0.05f), new(0.4f, top + 0.004f, 0.3f), new(0f, top + 0.004f, 0.1f)], PropColor.DriedBlood, Directions.Up);
        return b.Build("Butcher table");
    }
}
