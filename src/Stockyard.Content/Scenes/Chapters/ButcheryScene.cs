using System.Numerics;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Content.Templates;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;

namespace Stockyard.Content.Scenes.Chapters;

/// <summary>
/// The butchery: the saw hall on its managers' beats, the store a parked saw keeps shut until its lever, the
/// packing floor whose line lever cuts the chiller run's saws, and the boss in his arena, asleep at his block
/// until the gate lever wakes him; the way out opens when he is dead.
/// </summary>
public sealed class ButcheryScene(LevelFile level) : SceneDefinition
{
    public const int Index = 7;
    public const string LevelPath = "levels/butchery.json";
    public const string ScriptName = "Butchery script";
    public const string Boss = "The boss";
    public const string ArenaLever = "Arena lever";
    public const string StoreLever = "Store lever";
    public const string FloorLock = "Floor lock";
    public const string ArenaTrapdoors = "Arena trapdoors";
    public const string StoreSaw = "Store saw";
    public const string ExitDoor = "Exit door";
    public const string BeatManager = "Saw hall beat";
    public const string OffbeatManager = "Saw hall offbeat";
    public const string HallHammer = "Hall hammer";
    public const string StoreGun = "Store gun";
    public const string LineLever = "Line lever";
    public const string ColdRoomLever = "Cold room lever";
    public const string ChillerDoor = "Chiller door";
    public const string ChillerLine = "Chiller line";
    public const string ChillerOffbeat = "Chiller line offbeat";

    /// <summary>The saw managers the line lever cuts.</summary>
    public static readonly string[] ChillerLines = [ChillerLine, ChillerOffbeat];

    private static readonly (string Name, string Weapon, Vector3 At, float Yaw)[] Weapons =
    [
        (HallHammer, "Claw Hammer", new(5.8f, 1.2f, 3.4f), 0f),
        (StoreGun, "Sawed-Off", new(7.3f, 1.2f, 21.2f), 0f),
    ];

    public override int BuildIndex => Index;

    public override string Name => Level.name;

    public LevelFile Level { get; } = level;

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        var root = LevelBuilder.Build(Level, scene, TemplateLibrary.Find, JunkKinds.Find);
        PlaceWeapons(scene, root);
        WireLineLever(scene, root);
        var script = scene.Create(ScriptName, root.Transform);
        script.AddComponent<ButcheringScripting>();

        var boss = root.Transform.Find("Characters")?.Find(Boss)?.SceneObject;
        var lever = root.Transform.Find("Interaction")?.Find(ArenaLever)?.SceneObject.GetComponent<Lever>();
        var exit = root.Transform.Find("Interaction")?.Find(ExitDoor)?.SceneObject;
        if (boss is null || lever is null || exit is null)
        {
            scene.World.Log.Error($"The butchery has no '{Boss}', '{ArenaLever}' or '{ExitDoor}': the boss cannot wake or the way out never opens.");
            return;
        }

        // the gate lever wakes him as it opens his door; the way out opens only over his body
        boss.AddComponent<PassiveUntilActivated>();
        lever.activateObjects = [.. lever.activateObjects, boss];
        script.AddComponent<BossGate>(g => (g.npcHealth, g.activateObjects) = (boss.GetComponent<NPCHealth>(), [exit]));
    }

    /// <summary>The line lever on the packing deck stops the chiller run's saws for good, besides lighting its lamp.</summary>
    private static void WireLineLever(SceneBuilder scene, SceneObject root)
    {
        var lever = root.Transform.Find("Interaction")?.Find(LineLever)?.SceneObject.GetComponent<Lever>();
        var hazards = root.Transform.Find("Hazards");
        var lines = Array.ConvertAll(ChillerLines, n => hazards?.Find(n)?.SceneObject);
        if (lever is null || Array.Exists(lines, l => l?.GetComponent<SawManager>() is null))
        {
            scene.World.Log.Error($"The butchery has no '{LineLever}' or no saw line '{string.Join("', '", ChillerLines)}': the chiller run's saws cannot be stopped.");
            return;
        }

        foreach (var line in lines)
        {
            line!.AddComponent<SawLineStop>(s => s.sawManager = line.GetComponent<SawManager>());
            lever.activateObjects = [.. lever.activateObjects, line];
        }
    }

    /// <summary>A hammer on the first table and a sawed-off in the store, for a player who comes without the escape's gun.</summary>
    private static void PlaceWeapons(SceneBuilder scene, SceneObject root)
    {
        var holder = root.Transform.Find("Interaction") ?? root.Transform;
        foreach (var (name, weapon, at, yaw) in Weapons)
        {
            if (Array.Find(WeaponLibrary.ItemTemplates, t => t.Name == weapon) is { } template)
            {
                scene.Instantiate(template, at, Rotation.Euler(0f, yaw, 0f), holder).Name = name;
            }
            else
            {
                scene.World.Log.Error($"The butchery's {name} is a '{weapon}', and there is no such weapon.");
            }
        }
    }
}
