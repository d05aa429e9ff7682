using Stockyard.Content.Audio;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Templates;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Game.Ai;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;

namespace Stockyard.Content.Scenes.Chapters;

/// <summary>
/// The escape: the pusher drives the player and three humans down the chute to the kill floor's doors; the doors
/// unbolt, the humans scatter across the floor and bolt for the far corner while the butchers there wake one after
/// the other. The shotgun lies up in the foreman's booth; the way on crosses the scalding tank on the ferry plate.
/// </summary>
public sealed class EscapeScene(LevelFile level) : SceneDefinition
{
    public const int Index = 6;
    public const string LevelPath = "levels/escape.json";
    public const string ScriptName = "Escape script";
    public const string PusherName = "Pusher";
    public const string DoorName = "Chute door";
    public const string NodeC = "Escape C";
    public const string FerryName = "Ferry";
    public const int NextScene = 7;

    public static readonly string[] Humans = ["Fleeing human 0", "Fleeing human 1", "Fleeing human 2"];
    public static readonly string[] NodesA = ["Escape A0", "Escape A1", "Escape A2"];
    public static readonly string[] NodesB = ["Escape B0", "Escape B1", "Escape B2"];
    public static readonly string[] KillPigs = ["Kill pig 0", "Kill pig 1"];

    public override int BuildIndex => Index;

    public override string Name => Level.name;

    public LevelFile Level { get; } = level;

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        var root = LevelBuilder.Build(Level, scene, TemplateLibrary.Find, JunkKinds.Find);
        var missing = new List<string>();
        T? Get<T>(string name)
            where T : Component
        {
            var found = scene.World.Find(name)?.GetComponent<T>();
            if (found is null)
            {
                missing.Add(name);
            }

            return found;
        }

        Transform? Place(string name)
        {
            var found = scene.World.Find(name)?.Transform;
            if (found is null)
            {
                missing.Add(name);
            }

            return found;
        }

        var door = Get<Door>(DoorName);
        var bolt = scene.Create("Chute door bolt", door?.Transform.Position + new System.Numerics.Vector3(0f, 2.6f, 0f) ?? default, root.Transform)
            .AddComponent<AudioSource>(s => (s.Clip, s.SpatialBlend) = (SoundLibrary.Game.Get(GameSounds.TrapdoorBang), 1f));
        var escape = scene.Create(ScriptName, root.Transform).AddComponent<EscapeScripting>(e =>
        {
            e.animatorPusher = Get<Animator>(PusherName);
            e.humanAis = [.. Humans.Select(Get<HumanAi>).OfType<HumanAi>()];
            e.humanNodesA = [.. NodesA.Select(Place).OfType<Transform>()];
            e.humanNodesB = [.. NodesB.Select(Place).OfType<Transform>()];
            e.humanNodeC = Place(NodeC);
            e.killPigs = [.. KillPigs.Select(Get<BehaviourTreeRunner>).OfType<BehaviourTreeRunner>()];
            e.doorAudioSource = bolt;
        });

        // the bolt is the script's; the leaf swings with it
        if (door is not null)
        {
            escape.Staged += step =>
            {
                if (step == EscapeScripting.DoorStep)
                {
                    door.Activate(Door.OpenMessage);
                }
            };
        }

        if (missing.Count > 0)
        {
            scene.World.Log.Error($"The escape's level has nothing named {string.Join(", ", missing.Select(n => $"'{n}'"))}: those parts of the escape are left out.");
        }
    }
}
