/*
 * Turns a LevelFile into scene objects under one root, which Build returns. Geometry, lights, the
 * spawn and the zones come first, then the placed templates, and last the builders for
 * interaction, scripts, characters and sentries. The order matters at the end: named templates are
 * collected in a dictionary that LevelInteraction.Build receives, and its result feeds
 * LevelScripts.Build. Solid and Zone make the bare objects, and the caller adds what sets each one
 * apart.
 */
using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Content.Levels;

/// <summary>Lays a data level out in a scene: solid geometry on "Level", zones as triggers, the spawn point.</summary>
public static class LevelBuilder
{
    /// <param name="junkKinds">The junk templates by kind; without it no junk is placed.</param>
    public static SceneObject Build(LevelFile level, SceneBuilder scene, Func<string, Template?>? templates = null, Func<string, Template?>? junkKinds = null)
    {
        // Touches only the world's render settings, so it does not depend on any object made
        // below.
        ApplyAtmosphere(level, scene);
        var root = scene.Create(level.name);

        // enemies walk the level's static geometry; built on the first frame
        root.AddComponent<WalkableSurface>(s => s.Settings = new NavSettings { Layers = LayerMask.Of(LayerTable.Default, Layers.Level) });
        var geometry = scene.Create("Geometry", root.Transform);
        foreach (var box in level.boxes)
        {
            var obj = Solid(scene, box.name, geometry, box.position, Rotation.Euler(box.rotation));
            obj.AddComponent<BoxCollider>(c => c.Size = box.size);
            // The mesh takes the same size as the collider above, so the drawn box and the solid
            // one coincide.
            obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.IsStatic) = (MeshFactory.Box(box.size, 0.5f), LevelMaterials.Get(box.material), true));
            MarkSurface(obj, box.material);
        }

        foreach (var ramp in level.ramps)
        {
            var obj = Solid(scene, ramp.name, geometry, ramp.position, Rotation.Euler(0f, ramp.yaw, 0f));
            var (vertices, indices) = WedgeShape.Build(ramp.size);
            // The ramp is solid through this wedge on the parent object; the child made below only
            // draws it.
            obj.AddComponent<MeshCollider>(c => c.SetMesh(vertices, indices));
            MarkSurface(obj, ramp.material);

            // the ramp mesh is built about its centre; the collider stands on the footprint
            var visual = scene.Create($"{ramp.name} surface", obj.Transform);
            visual.Layer = Layers.Level;
            // Raises the centred mesh by half its height to meet the collider: a ramp 2 high is
            // lifted by 1.
            visual.Transform.LocalPosition = new Vector3(0f, ramp.size.Y / 2f, 0f);
            visual.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.IsStatic) = (MeshFactory.Ramp(ramp.size), LevelMaterials.Get(ramp.material), true));
        }

        var lights = scene.Create("Lights", root.Transform);
        foreach (var light in level.lights)
        {
            var obj = scene.Create($"{light.type} light", light.position, lights.Transform);
            obj.Transform.Rotation = Rotation.Euler(light.rotation);
            obj.AddComponent<Light>(l =>
            {
                // Any type other than the two named, including an empty or misspelt one, becomes a
                // point light.
                l.Type = light.type switch
                {
                    "spot" => LightType.Spot,
                    "directional" => LightType.Directional,
                    _ => LightType.Point,
                };
                (l.Color, l.Intensity, l.Range, l.SpotAngle) = (light.color, light.intensity, light.range, light.spotAngle);
            });
        }

        var spawn = scene.Create("Player spawn", level.spawn, root.Transform);
        spawn.Tag = Tags.PlayerSpawn;
        spawn.Transform.Rotation = Rotation.Euler(0f, level.spawnYaw, 0f);

        var zones = scene.Create("Zones", root.Transform);
        foreach (var v in level.checkpoints)
        {
            var obj = Zone(scene, v, zones, "Checkpoint");
            // Without a spawn of its own the checkpoint uses the centre of its zone. The point
            // hangs under the root and has its own yaw, so the zone's turn does not affect it.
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
            // The collider found here is the trigger box that Zone has just added.
            obj.AddComponent<Water>(w => (w.overlayColour, w.meshCollider) = (v.overlay, obj.GetComponent<Collider>()));
        }

        foreach (var v in level.ladders)
        {
            // Ladders bypass Zone because LadderKit makes its own trigger volume along with the
            // rails and rungs.
            LadderKit.Create(scene, v.name, v.position, v.yaw, v.size, v.climbDistance, zones.Transform);
        }

        foreach (var v in level.softfall)
        {
            Zone(scene, v, zones, "Soft fall").AddComponent<SoftfallZone>();
        }

        foreach (var v in level.killzones)
        {
            Zone(scene, v, zones, "Kill zone").AddComponent<Killzone>();
        }

        // Holds only templates placed with a name, compared by exact case. If two share a name,
        // both stand in the scene but the later one takes the entry.
        var placed = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var placement in level.templates)
        {
            // A missing lookup and an unknown template name both give null here, and the placement
            // is skipped without an error.
            var template = templates?.Invoke(placement.template);
            if (template is not null)
            {
                var obj = scene.Instantiate(template, placement.position, Rotation.Euler(0f, placement.yaw, 0f), root.Transform);
                // An unnamed placement keeps the name it was instantiated with and cannot be found
                // through the dictionary.
                if (placement.name.Length > 0)
                {
                    obj.Name = placement.name;
                    placed[placement.name] = obj;
                }
            }
        }

        LevelScripts.PlaceTrapdoorSounds(level, scene, root, placed);
        // Has to follow the template loop, which fills the dictionary, and come before
        // LevelScripts.Build, which needs the result.
        var named = LevelInteraction.Build(level, scene, root, junkKinds, placed);
        LevelScripts.Build(level, scene, root, named);
        // The level's enemies and humans do not exist until this call, so the script building
        // above cannot look them up while it runs.
        LevelCharacters.Build(level, scene, root);
        LevelSentries.Build(level, scene, root);
        return root;
    }

    /// <summary>
    /// Only metal gets a component; an object of any other material is left without a
    /// FootstepSurface.
    /// </summary>
    private static void MarkSurface(SceneObject obj, string material)
    {
        if (LevelMaterials.SoundsLikeMetal(material))
        {
            obj.AddComponent<FootstepSurface>(f => f.surface = SurfaceKind.Metal);
        }
    }

    private static void ApplyAtmosphere(LevelFile level, SceneBuilder scene)
    {
        var registry = scene.World.GetSystem<RenderRegistry>();
        // A world without a render registry simply keeps no atmosphere, and the rest of the level
        // is still built.
        if (registry is not null)
        {
            // Replaces the whole settings object, so anything not listed here goes back to its
            // default. The background takes the fog colour, so distant geometry fades into it
            // without an edge.
            registry.Settings = new RenderSettings
            {
                FogColor = level.fogColor,
                FogDensity = level.fogDensity,
                AmbientColor = level.ambient,
                BackgroundColor = level.fogColor,
            };
        }
    }

    /// <summary>
    /// Gives a world pose and the Level layer and tag but no collider; each caller adds the shape
    /// it needs.
    /// </summary>
    private static SceneObject Solid(SceneBuilder scene, string name, SceneObject parent, Vector3 position, Quaternion rotation)
    {
        var obj = scene.Create(name, parent.Transform);
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.Layer = Layers.Level;
        obj.Tag = Tags.Level;
        return obj;
    }

    /// <summary>
    /// Makes a trigger box turned about Y only. It is harmless by itself until the caller adds the
    /// behaviour.
    /// </summary>
    private static SceneObject Zone(SceneBuilder scene, LevelVolume volume, SceneObject parent, string fallbackName)
    {
        var obj = scene.Create(volume.name.Length > 0 ? volume.name : fallbackName, parent.Transform);
        obj.Transform.SetPositionAndRotation(volume.position, Rotation.Euler(0f, volume.yaw, 0f));
        // This layer is not among those the walkable surface is built from, so zones do not alter
        // where enemies can walk.
        obj.Layer = LayerTable.IgnoreRaycast;
        obj.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (volume.size, true));
        return obj;
    }
}
