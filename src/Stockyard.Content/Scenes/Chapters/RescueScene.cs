using Stockyard.Content.Audio;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Templates;
using Stockyard.Engine.Animation;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Scenes.Chapters;

/// <summary>
/// The rescue: the lift brings the player down into the holding barn, where levers free the captives or drop
/// them, two levers lead the freed on to the way out, and the second wakes the guards there. Its exit closes
/// the run and counts the saved.
/// </summary>
public sealed class RescueScene(LevelFile level, Template? humanPrefab = null) : SceneDefinition
{
    public const int Index = SceneIndices.FinalLevel;
    public const string LevelPath = "levels/rescue.json";
    public const string ScriptName = "Rescue script";
    public const string Lift = "Arrival lift";

    /// <summary>Where the freed run to, in the order the waypoint levers lead them.</summary>
    public static readonly string[] Waypoints = ["Muster lift", "Muster door", "Muster exit"];

    /// <summary>The butchers between the barn and the way out, held passive until the freed are led to it.</summary>
    public static readonly string[] ExitGuards = ["Station butcher", "Dock guard", "Dock gunner"];

    public override int BuildIndex => Index;

    public override string Name => Level.name;

    public LevelFile Level { get; } = level;

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        var root = LevelBuilder.Build(Level, scene, TemplateLibrary.Find, JunkKinds.Find);
        var world = scene.World;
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
