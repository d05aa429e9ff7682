using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Kit;

/// <summary>
/// An overhead rail <see cref="Length"/> long across its X axis at the object's origin, hung from the roof,
/// with empty meat hooks along it every <see cref="HookSpacing"/> m (carcasses hang at the same points).
/// </summary>
public static class HookRailKit
{
    public const float Length = 4f;
    public const float HookSpacing = 0.8f;

    private static readonly Lazy<Mesh> RailMesh = new(BuildMesh);

    public static Template Template { get; } = new("HookRail", root => KitParts.Show(root, "Rail", RailMesh.Value, isStatic: true));

    private static Mesh BuildMesh()
    {
        var b = new PropBuilder();
        b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(Length, 0.05f, 0.1f), PropColor.Rust);
        b.Box(new Vector3(0f, 0f, 0f), new Vector3(Length, 0.07f, 0.025f), PropColor.Rust);
        b.Box(new Vector3(0f, -0.05f, 0f), new Vector3(Length - 0.01f, 0.03f, 0.07f), PropColor.DarkSteel);
        foreach (var x in (ReadOnlySpan<float>)[-1.5f, 1.5f])
        {
            b.Box(new Vector3(x, 0.6f, 0f), new Vector3(0.04f, 1.1f, 0.04f), PropColor.DarkSteel);
        }

        for (var i = 0; i < 5; i++)
        {
            var x = -1.6f + (i * HookSpacing);
            b.Box(new Vector3(x, -0.15f, 0f), new Vector3(0.03f, 0.17f, 0.03f), PropColor.DarkSteel);
            b.Box(new Vector3(x, -0.3f, 0f), new Vector3(0.026f, 0.13f, 0.026f), PropColor.Steel);
            b.Box(new Vector3(x + 0.05f, -0.37f, 0f), new Vector3(0.1f, 0.022f, 0.022f), PropColor.Steel);
            b.Box(new Vector3(x + 0.085f, -0.33f, 0f), new Vector3(0.018f, 0.07f, 0.018f), PropColor.Steel);
        }

        return b.Build("Hook rail");
    }
}
