using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Content.Levels;

/// <summary>Lays a data level out in a scene: solid geometry on "Level", zones as triggers, the spawn point.</summary>
public static class LevelBuilder
{
    public static SceneObject Build(LevelFile level, SceneBuilder scene, Func<string, Template?>? templates = null)
    {
        var root = scene.Create(level.name);
        var geometry = scene.Create("Geometry", root.Transform);
        foreach (var box in level.boxes)
        {
            var obj = Solid(scene, box.name, geometry, box.position, Rotation.Euler(box.rotation));
            obj.AddComponent<BoxCollider>(c => c.Size = box.size);
            obj.AddComponent<LevelSurface>(s => (s.material, s.size) = (box.material, box.size));
        }

        foreach (var ramp in level.ramps)
        {
            var obj = Solid(scene, ramp.name, geometry, ramp.position, Rotation.Euler(0f, ramp.yaw, 0f));
            var (vertices, indices) = WedgeShape.Build(ramp.size);
            obj.AddComponent<MeshCollider>(c => c.SetMesh(vertices, indices));
            obj.AddComponent<LevelSurface>(s => (s.material, s.size, s.wedge) = (ramp.material, ramp.size, true));
        }

        var spawn = scene.Create("Player spawn", level.spawn, root.Transform);
        spawn.Tag = Tags.PlayerSpawn;
        spawn.Transform.Rotation = Rotation.Euler(0f, level.spawnYaw, 0f);

        var zones = scene.Create("Zones", root.Transform);
        foreach (var v in level.checkpoints)
        {
            var obj = Zone(scene, v, zones, "Checkpoint");
            var point = scene.Create($"{obj.Name} spawn", v.spawn ?? v.position, root.Transform);
            point.Transform.Rotation = Rotation.Euler(0f, v.spawnYaw, 0f);
            obj.AddComponent<Checkpoint>(c => (c.checkpointIndex, c.spawnPoint) = (v.index, point.Transform));
        }

        foreach (var v in level.exits)
        {
            Zone(scene, v, zones, "Exit").AddComponent<LevelLoadZone>(z => z.levelIndex = v.levelIndex);
        }

        foreach (var v in level.water)
        {
            var obj = Zone(scene, v, zones, "Water");
            obj.AddComponent<Water>(w => (w.overlayColour, w.meshCollider) = (v.overlay, obj.GetComponent<Collider>()));
        }

        foreach (var v in level.ladders)
        {
            var obj = Zone(scene, v, zones, "Ladder");
            obj.AddComponent<Ladder>(l => (l.climbDistance, l.meshCollider) = (v.climbDistance, obj.GetComponent<Collider>()));
        }

        foreach (var v in level.softfall)
        {
            Zone(scene, v, zones, "Soft fall").AddComponent<SoftfallZone>();
        }

        foreach (var v in level.killzones)
        {
            Zone(scene, v, zones, "Kill zone").AddComponent<Killzone>();
        }

        foreach (var placement in level.templates)
        {
            var template = templates?.Invoke(placement.template);
            if (template is not null)
            {
                scene.Instantiate(template, placement.position, Rotation.Euler(0f, placement.yaw, 0f), root.Transform);
            }
        }

        return root;
    }

    private static SceneObject Solid(SceneBuilder scene, string name, SceneObject parent, Vector3 position, Quaternion rotation)
    {
        var obj = scene.Create(name, parent.Transform);
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.Layer = Layers.Level;
        obj.Tag = Tags.Level;
        return obj;
    }

    private static SceneObject Zone(SceneBuilder scene, LevelVolume volume, SceneObject parent, string fallbackName)
    {
        var obj = scene.Create(volume.name.Length > 0 ? volume.name : fallbackName, parent.Transform);
        obj.Transform.SetPositionAndRotation(volume.position, Rotation.Euler(0f, volume.yaw, 0f));
        obj.Layer = Layers.IgnoreRaycast;
        obj.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (volume.size, true));
        return obj;
    }
}
