/*
 * Builds one mesh on first use and shares it between all placed runs; Template only shows it and
 * adds no collider.
 */
using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Kit;

/// <summary>A run of three pipes <see cref="Length"/> long across its X axis, on brackets, for walls and ceilings (nothing to collide with).</summary>
public static class PipeKit
{
    public const float Length = 4f;

    private static readonly Lazy<Mesh> PipeMesh = new(BuildMesh);

    public static Template Template { get; } = new("Pipes", root => KitParts.Show(root, "Pipes", PipeMesh.Value, isStatic: true));

    private static Mesh BuildMesh()
    {
        var b = new PropBuilder();
        // A quarter turn about Z carries the frustum's upward axis onto +X, so each pipe starts at
        // x = -2 and runs to 2.
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        foreach (var (y, z, radius, color) in (ReadOnlySpan<(float, float, float, PropColor)>)
                 [(0f, 0f, 0.09f, PropColor.Rust), (0.05f, 0.24f, 0.05f, PropColor.Copper), (-0.02f, -0.22f, 0.06f, PropColor.DarkSteel)])
        {
            b.Frustum(new Vector3(-Length / 2f, y, z), radius, radius, Length, 8, color, along);
        }

        foreach (var x in (ReadOnlySpan<float>)[-1.4f, 0.6f])
        {
            // Brackets at -1.4 and 0.6 stay 2 m apart over a joint, as the next run's first falls
            // at 2.6.
            b.Box(new Vector3(x, -0.12f, 0f), new Vector3(0.05f, 0.03f, 0.62f), PropColor.DarkSteel);
            // A collar round the middle pipe: its half-width of 0.1 just clears the 0.09 radius.
            b.Box(new Vector3(x + 0.5f, 0f, 0f), new Vector3(0.12f, 0.2f, 0.2f), PropColor.DarkSteel);
        }

        return b.Build("Pipes");
    }
}
