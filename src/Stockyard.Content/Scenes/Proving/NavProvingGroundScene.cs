/*
 * Builds the level, then adds a moving gate and six walkers in code. Each walker pairs a NavAgent,
 * which does the moving, with a NavWalker, which picks the next goal. The gate pairs a NavObstacle
 * with a LiftingGate that switches its blocking on and off, so the walker whose two points lie on
 * either side of it meets both states.
 */
using System.Numerics;
using Stockyard.Content.Levels;
using Stockyard.Content.Meshes;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>
/// A development level for navigation: agents walk round a wall, up a ramp, at a ramp too steep
/// for them, through a gate that opens and shuts, and two of them share their goals. F4 shows the
/// surface, the paths and the agents' labels.
/// </summary>
public sealed class NavProvingGroundScene(LevelFile level) : SceneDefinition
{
    public const int Index = 102;

    public override int BuildIndex => Index;

    public override string Name => "Navigation proving ground";

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        LevelBuilder.Build(level, scene, TemplateLibrary.Find);

        // The centre sits at 1.25, half the 2.5 height, so the closed gate reaches down to y = 0.
        var gate = scene.Create("Gate", new Vector3(6f, 1.25f, 8f));
        gate.Layer = Layers.Level;
        gate.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 2.5f, 2f));
        gate.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(new Vector3(0.3f, 2.5f, 2f), 0.5f), LevelMaterials.Get("rust")));
        gate.AddComponent<NavObstacle>();
        // LiftingGate looks for the NavObstacle on its own object when it starts, so both belong
        // on the gate. With its defaults it rises 2.7 at 2 per second, about 1.35 s, and stops
        // blocking only at the top.
        gate.AddComponent<LiftingGate>();

        var skin = new Material("Walker") { Color = new Color(0.78f, 0.5f, 0.5f) };
        var snout = new Material("Walker snout") { Color = new Color(0.9f, 0.6f, 0.6f) };
        Walker(scene, "Round the wall", skin, snout, new Vector3(-10f, 0f, -8f), new Vector3(-10f, 0f, 1f));
        Walker(scene, "Up the ramp", skin, snout, new Vector3(-9f, 0f, -0.5f), new Vector3(-9f, 2f, 11f));
        Walker(scene, "Through the gate", skin, snout, new Vector3(12f, 0f, 5f), new Vector3(0f, 0f, 8f));
        Walker(scene, "At the steep ramp", skin, snout, new Vector3(11f, 0f, 3f), new Vector3(11f, 2f, 12f));
        // Both crowd walkers have the same far goal, so they compete for one spot there.
        Walker(scene, "Crowd 1", skin, snout, new Vector3(-1f, 0f, -9f), new Vector3(10f, 0f, -1f));
        Walker(scene, "Crowd 2", skin, snout, new Vector3(1f, 0f, -10f), new Vector3(10f, 0f, -1f));
    }

    /// <summary>
    /// The first waypoint is also the starting place, so at least one must be given.
    /// </summary>
    private static void Walker(SceneBuilder scene, string name, Material skin, Material snout, params Vector3[] waypoints)
    {
        var obj = scene.Create(name, waypoints[0]);
        obj.Layer = Layers.Character;
        var agent = obj.AddComponent<NavAgent>(a => (a.Speed, a.AngularSpeed) = (2.5f, 240f));
        // The start moves to the end of the list: A, B becomes B, A, so the first walk leads away
        // from A and the second returns to it.
        obj.AddComponent<NavWalker>(w => w.waypoints = [.. waypoints[1..], waypoints[0]]);

        var body = scene.Create($"{name} body", obj.Transform);
        body.Transform.LocalPosition = new Vector3(0f, agent.Height / 2f, 0f);
        body.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Capsule(agent.Radius, agent.Height), skin));
        var face = scene.Create($"{name} snout", obj.Transform);
        // Set forward by the agent's radius, so the box straddles the capsule's surface and shows
        // which way the walker faces.
        face.Transform.LocalPosition = new Vector3(0f, agent.Height - 0.35f, agent.Radius);
        face.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(new Vector3(0.25f, 0.2f, 0.2f)), snout));
    }
}
