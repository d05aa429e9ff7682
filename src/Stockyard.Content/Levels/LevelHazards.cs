using Stockyard.Engine.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Levels;

/// <summary>Lays out a level's big saws and the managers that set them going, by name.</summary>
internal static class LevelHazards
{
    public static void Build(LevelFile level, SceneBuilder scene, SceneObject root, Dictionary<string, SceneObject> named)
    {
        if (level.saws.Count == 0)
        {
            return;
        }

        var holder = scene.Create("Hazards", root.Transform);
        var saws = new Dictionary<string, BigBuzzsaw>(StringComparer.Ordinal);
        foreach (var data in level.saws)
        {
            var saw = BigSawKit.Create(scene, data.name, data.start, data.end, data.radius, data.speed, holder.Transform);
            saws[data.name] = saw;
            named[data.name] = saw.SceneObject;
        }

        // the checks made sure every name is a saw
        foreach (var data in level.sawManagers)
        {
            var obj = scene.Create(data.name.Length > 0 ? data.name : "Saw manager", holder.Transform);
            obj.AddComponent<SawManager>(m => (m.buzzsaws, m.activateRate) = ([.. data.saws.Select(n => saws[n])], data.period));
        }
    }
}
