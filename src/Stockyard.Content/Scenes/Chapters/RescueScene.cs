using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Templates;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Animation;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Scenes.Chapters;

/// <summary>
/// The rescue: the lift brings the player down to the kill line, past its butchers into the holding barn, where
/// levers free the captives or drop them, two levers lead the freed on to the loading bay, and the second wakes
/// the guards on the way there. Its exit closes the run and counts the saved.
/// </summary>
public sealed class RescueScene(LevelFile level, Template? humanPrefab = null) : SceneDefinition
{
    public const int Index = SceneIndices.FinalLevel;
    public const string LevelPath = "levels/rescue.json";
    public const string ScriptName = "Rescue script";
    public const string Lift = "Arrival lift";
    public const string Hammer = "Lobby hammer";

    /// <summary>A claw hammer on the lobby's bench, for a player who comes down with nothing in hand.</summary>
    public static readonly Vector3 HammerAt = new(-3.15f, 0.95f, -17.1f);

    /// <summary>Where the freed run to, in the order the waypoint levers lead them.</summary>
    public static readonly string[] Waypoints = ["Muster south", "Muster door", "Muster exit"];

    /// <summary>The butchers between the barn and the way out, held passive until the freed are led to it.</summary>
    public static readonly string[] ExitGuards = ["Station butcher", "Dock guard", "Bay gunner", "Bay butcher"];

    /// <summary>The butchers at work on the kill line, awake from the start.</summary>
    public static readonly string[] LineButchers = ["Line butcher", "Hook butcher"];

    public override int BuildIndex => Index;

    public override string Name => Level.name;

    public LevelFile Level { get; } = level;

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        var root = LevelBuilder.Build(Level, scene, TemplateLibrary.Find, JunkKinds.Find);
        var world = scene.World;
        if (Array.Find(WeaponLibrary.ItemTemplates, t => t.Name == "Claw Hammer") is { } hammer)
        {
            scene.Instantiate(hammer, HammerAt, Rotation.Euler(0f, 80f, 0f), root.Transform.Find("Interaction") ?? root.Transform).Name = Hammer;
        }
        else
        {
            world.Log.Error("The rescue's lobby hammer is a 'Claw Hammer', and there is no such weapon.");
        }

        var host = world.Find(ScriptName) ?? scene.Create(ScriptName, root.Transform);
        var nodes = new List<Transform>();
        foreach (var name in Waypoints)
        {
            if (world.Find(name) is { } spot)
            {
                nodes.Add(spot.Transform);
            }
            else
            {
                world.Log.Error($"The rescue has no spot named '{name}': the freed humans will stop short of the way out.");
            }
        }

        var guards = new List<BehaviourTreeRunner>();
        foreach (var name in ExitGuards)
        {
            if (world.Find(name)?.GetComponent<BehaviourTreeRunner>() is { } tree)
            {
                guards.Add(tree);
            }
            else
            {
                world.Log.Error($"The rescue has no guard named '{name}' at the way out.");
            }
        }

        host.AddComponent<VengeanceScripting>(v =>
        {
            v.elevatorAnimA = world.Find(Lift)?.GetComponent<Animator>();
            v.humanPrefab = humanPrefab;
            v.humanNodes = [.. nodes];
            v.exitGuardPigs = [.. guards];
            v.sfxDoor = SoundLibrary.Game.Get(GameSounds.ElevatorDoor);
        });
    }
}
