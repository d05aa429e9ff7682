using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Level;

namespace Stockyard.Content.Kit;

/// <summary>
/// A lamp too far off to light anything: a glowing disc and its halo that always face the camera, on a dark
/// fitting just above it (hang it right under a ceiling). Costs two quads and no light, so a hall can have many.
/// </summary>
public static class FarLampKit
{
    private static readonly Lazy<Mesh> CoreMesh = new(() => Disc("Far lamp core", 0.16f));
    private static readonly Lazy<Mesh> HaloMesh = new(() => Disc("Far lamp halo", 0.6f));
    private static readonly Lazy<Mesh> FittingMesh = new(() => new PropBuilder().Box(new Vector3(0f, 0.22f, 0f), new Vector3(0.3f, 0.1f, 0.3f), PropColor.Black).Build("Far lamp fitting"));
    private static readonly Lazy<Material> Core = new(() => KitParts.Glow("Far lamp", new Color(1f, 0.86f, 0.6f)));
    private static readonly Lazy<Material> Halo = new(() => KitParts.Glow("Far lamp halo", new Color(1f, 0.7f, 0.35f, 0.18f)));

    public static Template Template { get; } = new("FarLamp", root =>
    {
        KitParts.Show(root, "Fitting", FittingMesh.Value, isStatic: true);
        var sprite = KitParts.Pivot(root, "Sprite", Vector3.Zero);
        sprite.AddComponent<Billboard>();
        KitParts.Show(sprite, "Core", CoreMesh.Value, isStatic: false, Core.Value);
        KitParts.Show(sprite, "Halo", HaloMesh.Value, isStatic: false, Halo.Value).Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);
    });

    /// <summary>A round flat facing −Z, seen by a camera looking along +Z.</summary>
    private static Mesh Disc(string name, float radius)
    {
        const int sides = 12;
        Span<Vector3> corners = stackalloc Vector3[sides + 2];
        corners[0] = Vector3.Zero;
        for (var i = 0; i <= sides; i++)
        {
            var a = (i % sides) * MathF.Tau / sides;
            corners[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
        }

        return new PropBuilder().Flat(corners, PropColor.White, -Vector3.UnitZ).Build(name);
    }
}
