using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;

namespace Stockyard.Content.Levels;

/// <summary>Lays out a level's chapter pieces: its behaviour zones and riding platforms, tied to the objects they name.</summary>
internal static class LevelScripts
{
    public const float RiderHeight = 1.2f;

    /// <summary>How far past a moving floor's edge a rider's feet may slip and still ride: the capsule's rim still rests on it.</summary>
    public const float RiderOverhang = 0.15f;

    /// <summary>Where the words of a secret corner stand on the screen, in reference pixels.</summary>
    public static readonly Vector2 CornerTextPosition = new(90f, 560f);

    public static void Build(LevelFile level, SceneBuilder scene, SceneObject root, IReadOnlyDictionary<string, SceneObject> named)
    {
        foreach (var data in level.trapdoorSounds)
        {
            if (data.unless.Length > 0 && named[data.name].GetComponent<TrapdoorAudio>() is { } sound)
            {
                sound.conditionalLever = named[data.unless].GetComponent<Lever>();
            }
        }

        if (level.zones.Count + level.platforms.Count == 0)
        {
            return;
        }

        var holder = scene.Create("Chapter pieces", root.Transform);
        foreach (var zone in level.zones)
        {
            var obj = Zone(scene, zone, holder);
            switch (zone.kind)
            {
                case LevelZone.SecretCorner:
                    var text = scene.Create($"{obj.Name} text", obj.Transform);
                    text.AddComponent<TextOverlay>(t => (t.Text, t.Position, t.FontSize, t.Color) = (Words(zone.text), CornerTextPosition, 34f, new Color(0.95f, 0.85f, 0.55f)));
                    obj.AddComponent<GremlinsCorner>(g => g.textObject = text);
                    break;
                case LevelZone.Activator:
                    obj.AddComponent<TriggerActivator>(a => a.activateObject = named[zone.shows]);
                    break;
                case LevelZone.ElevatorCall:
                    ElevatorCall(scene, zone, obj, named);
                    break;
            }
        }

        foreach (var data in level.platforms)
        {
            Platform(scene, data, holder);
        }
    }

    /// <summary>Places the trapdoor sounds before the levers are tied, so levers can name them.</summary>
    public static void PlaceTrapdoorSounds(LevelFile level, SceneBuilder scene, SceneObject root, Dictionary<string, SceneObject> placed)
    {
        if (level.trapdoorSounds.Count == 0)
        {
            return;
        }

        var holder = scene.Create("Trapdoor sounds", root.Transform);
        foreach (var data in level.trapdoorSounds)
        {
            var obj = scene.Create(data.name, data.position, holder.Transform);
            var bang = obj.AddComponent<AudioSource>(s => (s.Clip, s.SpatialBlend) = (SoundLibrary.Game.Get(GameSounds.TrapdoorBang), 1f));
            var chains = obj.AddComponent<AudioSource>(s => (s.Clip, s.SpatialBlend, s.Volume) = (SoundLibrary.Game.Get(GameSounds.TrapdoorChains), 1f, 0.8f));
            obj.AddComponent<TrapdoorAudio>(t => t.sfxEffects = [bang, chains]);
            placed[data.name] = obj;
        }
    }

    private static void ElevatorCall(SceneBuilder scene, LevelZone zone, SceneObject obj, IReadOnlyDictionary<string, SceneObject> named)
    {
        var elevator = named[zone.elevator];
        HumanAi? human = null;
        if (zone.wanderer.Length > 0)
        {
            human = named[zone.wanderer].GetComponent<HumanAi>() ?? named[zone.wanderer].GetComponentInChildren<HumanAi>();
            if (human is null)
            {
                scene.World.Log.Error($"The elevator call {obj.Name}: '{zone.wanderer}' is not a human, so nobody wanders");
            }
        }

        var sounds = SoundLibrary.Game;
        obj.AddComponent<ChosenScripting>(c =>
        {
            (c.elevatorAnim, c.redLight, c.wanderingHuman) = (elevator.GetComponent<Animator>(), elevator.GetComponentInChildren<RedLight>(), human);
            (c.sfxVerify, c.sfxApprove, c.sfxDoor, c.sfxDeny) = (sounds.Get(GameSounds.ElevatorVerify), sounds.Get(GameSounds.ElevatorApprove),
                sounds.Get(GameSounds.ElevatorDoor), sounds.Get(GameSounds.ElevatorDeny));
            c.wanderNodes = [.. zone.wanderNodes.Select(n => named[n].Transform)];
        });
    }

    private static void Platform(SceneBuilder scene, LevelPlatform data, SceneObject holder)
    {
        var slab = scene.Create(data.name.Length > 0 ? data.name : "Platform", data.position, holder.Transform);
        slab.Layer = Layers.Level;
        slab.Tag = Tags.Level;
        slab.AddComponent<BoxCollider>(c => c.Size = data.size);
        // it moves, so it is drawn on its own rather than merged into the static level
        slab.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(data.size, 0.5f), LevelMaterials.Get(data.material)));
        if (LevelMaterials.SoundsLikeMetal(data.material))
        {
            slab.AddComponent<Game.Player.FootstepSurface>(f => f.surface = Game.Player.SurfaceKind.Metal);
        }

        // walkers keep to the fixed floors: a surface left where the slab started would hold them over the drop
        slab.AddComponent<NavObstacle>(o => o.Blocking = false);
        slab.AddComponent<PlatformMover>(m => (m.pointA, m.pointB, m.speed, m.pause) = (data.position, data.to, data.speed, data.pause));
        var rider = scene.Create($"{slab.Name} rider zone", slab.Transform);
        rider.Layer = LayerTable.IgnoreRaycast;
        rider.Transform.LocalPosition = new Vector3(0f, (data.size.Y / 2f) + (RiderHeight / 2f), 0f);
        // drawn in by the player's girth: a capsule reaching over the edge from the floor beside must not be
        // carried off over the drop, only one whose feet stand over the slab
        var inset = 2f * Templates.PlayerTemplate.Radius;
        var inner = new Vector3(MathF.Max(0.2f, data.size.X - inset), RiderHeight, MathF.Max(0.2f, data.size.Z - inset));
        rider.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (inner, true));
        rider.AddComponent<Platform>(p => (p.floorHalfSize, p.overhang) = (new Vector2(data.size.X, data.size.Z) / 2f, RiderOverhang));
    }

    /// <summary>A corner's words: the text table's row when the level names one, else the words as written.</summary>
    private static string Words(string text) => GameText.IsLoaded && GameText.Table.Find(text) is { } shown ? shown : text;

    private static SceneObject Zone(SceneBuilder scene, LevelZone zone, SceneObject parent)
    {
        var obj = scene.Create(zone.name.Length > 0 ? zone.name : zone.kind, parent.Transform);
        obj.Transform.SetPositionAndRotation(zone.position, Rotation.Euler(0f, zone.yaw, 0f));
        obj.Layer = LayerTable.IgnoreRaycast;
        obj.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (zone.size, true));
        return obj;
    }
}
