using System.Numerics;
using Stockyard.Content.Items;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Levels;

/// <summary>Lays out what a level holds to pick up and use, and ties each lever to the objects it names.</summary>
internal static class LevelInteraction
{
    /// <param name="placements">The named template placements, which levers may work too.</param>
    /// <returns>Every named object of the level, for the zones and scripts that refer to them.</returns>
    public static IReadOnlyDictionary<string, SceneObject> Build(LevelFile level, SceneBuilder scene, SceneObject root, Func<string, Template?>? junkKinds, IReadOnlyDictionary<string, SceneObject> placements)
    {
        if (level.items.Count + level.junk.Count + level.levers.Count + level.doors.Count + level.spots.Count + level.saws.Count == 0)
        {
            return placements;
        }

        var named = new Dictionary<string, SceneObject>(placements, StringComparer.Ordinal);
        var holder = scene.Create("Interaction", root.Transform);

        // the scene puts its script on this object; levers reach it by the name
        if (level.script.Length > 0)
        {
            named[level.script] = scene.Create(level.script, root.Transform);
        }

        foreach (var placed in level.items)
        {
            if ((ItemLibrary.Find(placed.item) ?? Array.Find(WeaponLibrary.ItemTemplates, t => t.Name == placed.item)) is { } template)
            {
                Name(named, Place(scene, template, placed.position, placed.yaw, holder), placed.name);
            }
        }

        foreach (var placed in level.junk)
        {
            if (junkKinds?.Invoke(placed.kind) is { } template)
            {
                Name(named, Place(scene, template, placed.position, placed.yaw, holder), placed.name);
            }
        }

        foreach (var door in level.doors)
        {
            var obj = DoorKit.Create(scene, door.name, door.position, door.yaw, new Vector2(door.width, door.height), door.exit, door.open, holder.Transform);
            named[door.name] = obj;
        }

        foreach (var spot in level.spots)
        {
            var obj = scene.Create(spot.name, spot.position, holder.Transform);
            obj.Transform.Rotation = Rotation.Euler(0f, spot.yaw, 0f);
            named[spot.name] = obj;
        }

        LevelHazards.Build(level, scene, root, named);
        var levers = new List<(Lever Lever, LevelLever Data)>();
        foreach (var data in level.levers)
        {
            var lever = LeverKit.Create(scene, data.name, data.position, data.yaw, holder.Transform);
            lever.activateMessage = data.message;
            levers.Add((lever, data));
            Name(named, lever.SceneObject, data.name);
        }

        // the checks made sure every name is there
        foreach (var (lever, data) in levers)
        {
            lever.activateObjects = [.. data.activates.Select(n => named[n])];
        }

        return named;
    }

    /// <summary>The weapons a level may lay out as items, by their item names (a gun on a table).</summary>
    public static IEnumerable<string> WeaponItemNames => WeaponLibrary.ItemTemplates.Select(t => t.Name);

    private static SceneObject Place(SceneBuilder scene, Template template, Vector3 position, float yaw, SceneObject holder) =>
        scene.Instantiate(template, position, Rotation.Euler(0f, yaw, 0f), holder.Transform);

    private static void Name(Dictionary<string, SceneObject> named, SceneObject obj, string name)
    {
        if (name.Length > 0)
        {
            obj.Name = name;
            named[name] = obj;
        }
    }
}
