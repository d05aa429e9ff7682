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
}
