using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Kit;

/// <summary>
/// Painted tin signs that say what a lever does without a word, so they read in either language: a white plate
/// with a green arrow pointing at the gate it opens, a red plate with a white arrow down for a trapdoor, and a
/// yellow plate with a black arrow up for "onward". Like a lever, the forward axis points at the wall it hangs on.
/// </summary>
public static class SignKit
{
    public static readonly Vector2 Size = new(0.34f, 0.26f);
    private const float Thickness = 0.015f;

    private static readonly Lazy<Mesh> GateMesh = new(() => Build("Gate sign", PropColor.White, PropColor.Paint, 180f));
    private static readonly Lazy<Mesh> DropMesh = new(() => Build("Drop sign", PropColor.Red, PropColor.White, -90f));
    private static readonly Lazy<Mesh> LeadMesh = new(() => Build("Lead sign", PropColor.Yellow, PropColor.Black, 90f));

    /// <summary>Its arrow points to the plate's left as one faces it, where a cage's gate is beside its lever.</summary>
    public static Template Gate { get; } = new("GateSign", root => KitParts.Show(root, "Gate sign", GateMesh.Value, isStatic: true));

    public static Template Drop { get; } = new("DropSign", root => KitParts.Show(root, "Drop sign", DropMesh.Value, isStatic: true));

    public static Template Lead { get; } = new("LeadSign", root => KitParts.Show(root, "Lead sign", LeadMesh.Value, isStatic: true));

    /// <param name="degrees">The arrow's heading on the face, counter-clockwise from the plate's +X.</param>
    private static Mesh Build(string name, PropColor plate, PropColor ink, float degrees)
    {
        var b = new PropBuilder();
        b.Box(new Vector3(0f, 0f, -Thickness / 2f), new Vector3(Size.X, Size.Y, Thickness), plate);

        // the ink stands a hair proud of the plate, so the two never share a plane
        var z = -Thickness - 0.004f;
        var angle = degrees * MathF.PI / 180f;
        var along = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        const float length = 0.18f;
        b.Box(new Vector3(0f, 0f, z) - (along * 0.02f), new Vector3(length - 0.04f, 0.035f, 0.008f), ink, Spin(angle));
        // each stroke of the head a little prouder again, where the strokes cross
        var tip = new Vector3(0f, 0f, z) + (along * (length / 2f));
        var proud = 0f;
        foreach (var side in (ReadOnlySpan<float>)[0.75f, -0.75f])
        {
            proud += 0.002f;
            var a = angle + (MathF.PI * side);
            var back = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            b.Box(tip + (back * 0.05f) - new Vector3(0f, 0f, proud), new Vector3(0.1f, 0.035f, 0.008f), ink, Spin(a));
        }

        return b.Build(name);
    }

    private static Quaternion Spin(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
}
