using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Levels;
using Stockyard.Content.Meshes;
using Stockyard.Content.Props;
using Stockyard.Content.Templates;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Scenes.Chapters;

/// <summary>
/// The third chapter: the lift from the killing floor lets the player out in the flooded cellars, where the
/// first gun lies in the pump room, a sentry gun sweeps the gallery beyond, and two secrets hide off the way.
/// </summary>
public sealed class CellarsScene(LevelFile level) : SceneDefinition
{
    public const int Index = 5;
    public const int NextScene = 6;
    public const string LevelPath = "levels/cellars.json";
    public const string ArrivalLift = "Arrival lift";

    /// <summary>The first firearm, on the pump room's bench beside its rounds, under the lamp by the door.</summary>
    public const string PistolName = "Pump pistol";
    public const string PistolItem = "Pistol";
    public static readonly Vector3 PistolAt = new(-4.2f, 0.99f, 24.6f);
    public const float PistolYaw = 80f;

    private static readonly Lazy<Material> Water = new(() => new Material("Cellar water") { Color = new Color(0.1f, 0.24f, 0.26f, 0.6f) });

    /// <summary>Spots named so have water dripping there, heard within <see cref="DripReach"/> metres.</summary>
    public const string DripPrefix = "Drip";
    public const float DripReach = 9f;

    public override int BuildIndex => Index;

    public override string Name => Level.name;

    public LevelFile Level { get; } = level;

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        var root = LevelBuilder.Build(Level, scene, TemplateLibrary.Find, JunkKinds.Find);
        var lift = root.Transform.Find(ArrivalLift)?.SceneObject;
        if (lift is null)
        {
            scene.World.Log.Error($"The cellars have no lift named '{ArrivalLift}': the player arrives in the open.");
        }
        else
        {
            StandOpen(lift);
            lift.AddComponent<ElevatorArrival>(a => (a.sfxBell, a.sfxDoor) = (SoundLibrary.Game.Get(GameSounds.ElevatorApprove), SoundLibrary.Game.Get(GameSounds.ElevatorDoor)));
        }

        foreach (var pool in Level.water)
        {
            Surface(scene, pool, root);
        }

        // the pipes leak where the level marks it
        foreach (var spot in Level.spots.Where(s => s.name.StartsWith(DripPrefix, StringComparison.Ordinal)))
        {
            var drip = scene.Create($"{spot.name} sound", spot.position, root.Transform);
            drip.AddComponent<AudioSource>(a => (a.Clip, a.Loop, a.PlayOnEnable, a.SpatialBlend, a.Volume, a.MaxDistance) =
                (SoundLibrary.Game.Get(GameSounds.CellarDrip), true, true, 1f, 0.5f, DripReach));
        }

        // weapons are not level items, so the gun is laid here, among the level's items for the checks that walk to them
        var items = root.Transform.Find("Interaction") ?? root.Transform;
        if (Array.Find(WeaponLibrary.ItemTemplates, t => t.Name == PistolItem) is { } pistol)
        {
            scene.Instantiate(pistol, PistolAt, Rotation.Euler(0f, PistolYaw, 0f), items).Name = PistolName;
        }
    }

    /// <summary>A dark, faintly clear skin on the water's top, so the flooded channel reads from the ledge.</summary>
    private static void Surface(SceneBuilder scene, LevelVolume pool, SceneObject root)
    {
        var size = new Vector3(pool.size.X, 0.02f, pool.size.Z);
        var top = pool.position + new Vector3(0f, (pool.size.Y / 2f) - 0.01f, 0f);
        var skin = scene.Create($"{(pool.name.Length > 0 ? pool.name : "Water")} surface", top, root.Transform);
        skin.Transform.Rotation = Rotation.Euler(0f, pool.yaw, 0f);
        skin.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.IsStatic) = (MeshFactory.Box(size), Water.Value, true));
    }

    /// <summary>
    /// The lift has just come down: its leaves stand apart before the first frame, so the walkable surface,
    /// made then, leads out of the cab.
    /// </summary>
    private static void StandOpen(SceneObject lift)
    {
        lift.GetComponent<Animator>()?.Play(ElevatorTemplate.OpenState);
        var open = (ElevatorTemplate.DoorWidth * 0.75f) - 0.04f;
        foreach (var (leaf, side) in (ReadOnlySpan<(string, float)>)[("Door left", -1f), ("Door right", 1f)])
        {
            if (lift.Transform.Find(leaf) is { } door)
            {
                door.LocalPosition = door.LocalPosition with { X = side * open };
            }
        }
    }
}
