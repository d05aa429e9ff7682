/*
 * Builds the authored level, then adds one walking figure that the level's own script will drive.
 * Build has to place the level first, because the wander spots and the elevator call are looked up
 * by name in the finished world. Mannequin then makes the figure at the first spot, and Build
 * hands it and the spots to the ChosenScripting component found on the call. A missing name stops
 * the build with an exception.
 */
using System.Numerics;
using Stockyard.Content.Levels;
using Stockyard.Content.Meshes;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>
/// A development level of the chapters' pieces (see its level file), with a pale mannequin standing in for the
/// wandering human: the elevator's script walks it round the hall's spots every 18 to 24 seconds.
/// </summary>
public sealed class ChapterPiecesScene(LevelFile level) : SceneDefinition
{
    public const int Index = 108;
    public const string CallZone = "Elevator call";
    public const string Wanderer = "Wanderer";
    public static readonly string[] WanderSpots = ["Wander 0", "Wander 1", "Wander 2", "Wander 3"];

    /// <summary>
    /// Made on first use and then shared by later builds of this scene.
    /// </summary>
    private static readonly Lazy<Material> Pale = new(() => new Material("Mannequin") { Color = new Color(0.75f, 0.72f, 0.66f) });

    public override int BuildIndex => Index;

    public override string Name => level.name;

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        LevelBuilder.Build(level, scene, TemplateLibrary.Find, Props.JunkKinds.Find);
        var world = scene.World;
        // The array keeps the order of WanderSpots, so nodes[0] is Wander 0, where the figure
        // starts.
        var nodes = WanderSpots.Select(n => world.Find(n)?.Transform ?? throw new InvalidOperationException($"the level has no spot '{n}'")).ToArray();
        var human = Mannequin(scene, nodes[0].Position);
        // A missing object and an object without ChosenScripting both end in this same exception.
        var call = world.Find(CallZone)?.GetComponent<ChosenScripting>()
            ?? throw new InvalidOperationException($"the level has no elevator call '{CallZone}'");
        (call.wanderingHuman, call.wanderNodes) = (human, nodes);
    }

    private static HumanAi Mannequin(SceneBuilder scene, Vector3 at)
    {
        var obj = scene.Create(Wanderer, at);
        obj.Layer = Layers.Character;
        obj.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var agent = obj.AddComponent<NavAgent>(a => (a.Speed, a.AngularSpeed) = (1.4f, 200f));
        obj.AddComponent<NPCHealth>(h => (h.healthCur, h.healthMax) = (50f, 50f));
        var body = scene.Create($"{Wanderer} body", obj.Transform);
        // Half the agent's height up, so a capsule centred on its own origin has its foot at the
        // parent's position.
        body.Transform.LocalPosition = new Vector3(0f, agent.Height / 2f, 0f);
        body.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Capsule(agent.Radius * 0.8f, agent.Height), Pale.Value));
        return obj.AddComponent<HumanAi>();
    }
}
