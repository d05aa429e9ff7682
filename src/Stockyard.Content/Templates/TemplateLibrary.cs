/*
 * Maps names to templates so that levels stored as data can place objects by name. The table is
 * built once, on first use of the class: the listed templates go in first, then WithKit adds the
 * kit pieces.
 */
using Stockyard.Content.Kit;
using Stockyard.Engine.Core;

namespace Stockyard.Content.Templates;

/// <summary>Templates that data levels may place by name.</summary>
public static class TemplateLibrary
{
    private static readonly Dictionary<string, Template> Named = WithKit(new(StringComparer.Ordinal)
    {
        [PlayerTemplate.Template.Name] = PlayerTemplate.Template,
        [WarningLightTemplate.Template.Name] = WarningLightTemplate.Template,
        [RedLightTemplate.Template.Name] = RedLightTemplate.Template,
        [ElevatorTemplate.Template.Name] = ElevatorTemplate.Template,
        [HoopTemplate.Template.Name] = HoopTemplate.Template,
        [DioramaTemplate.Template.Name] = DioramaTemplate.Template,
        [PusherTemplate.Template.Name] = PusherTemplate.Template,
    });

    private static Dictionary<string, Template> WithKit(Dictionary<string, Template> named)
    {
        foreach (var piece in KitTemplates.All)
        {
            // Add throws on a name already present, so a kit piece cannot silently replace a
            // listed template; a clash stops the whole class from initialising.
            named.Add(piece.Name, piece);
        }

        return named;
    }

    public static Template? Find(string name) => Named.GetValueOrDefault(name);

    public static bool Exists(string name) => Named.ContainsKey(name);

    public static IEnumerable<string> Names => Named.Keys;
}
