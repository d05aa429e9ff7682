using Stockyard.Engine.Core;

namespace Stockyard.Content.Kit;

/// <summary>The level kit: every procedural piece a data level may place by name.</summary>
public static class KitTemplates
{
    public static IReadOnlyList<Template> All { get; } =
    [
        CageKit.Template, FenceKit.Template, LampKit.Template, CarcassKit.Template, HookRailKit.Template, TableKit.Template,
        PipeKit.Template, CatwalkKit.Template, StairsKit.Template, DoorwayKit.Template, BloodKit.Pool, BloodKit.Trail,
        FarLampKit.Template,
        SignKit.Gate, SignKit.Drop, SignKit.Lead,
    ];

    private static readonly Lazy<bool> Prepared = new(() =>
    {
        // every piece built once, away from any scene, makes its meshes and runs its code for the first time
        var world = new World(seed: 0);
        foreach (var piece in All)
        {
            world.Instantiate(piece, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        }

        return true;
    });

    /// <summary>Makes the kit's meshes now (while the logo shows) rather than during the first level's load.</summary>
    public static void Prepare() => _ = Prepared.Value;
}
