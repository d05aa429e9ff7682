using System.Numerics;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Ai;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>
/// A development level for the enemies: a pig butcher walks a beat behind a wall, another stands guard
/// held passive by a script, a gunner keeps the far corner and a captive huddles in a cage (the last two placed
/// by the level file). F4 shows their paths and what each tree has chosen.
/// </summary>
public sealed class EnemyProvingGroundScene(LevelFile level) : SceneDefinition
{
    public const int Index = 103;
    public const string Patroller = "Butcher";
    public const string Guard = "Passive butcher";
    public const string Gunner = "Gunner";
    public const string Captive = "Captive";

    public static readonly Vector3[] Beat = [new(-8f, 0f, 6f), new(8f, 0f, 6f), new(8f, 0f, 11f), new(-8f, 0f, 11f)];

    public override int BuildIndex => Index;

    public override string Name => "Enemy proving ground";

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        LevelBuilder.Build(level, scene, TemplateLibrary.Find, JunkKinds.Find);

        var path = scene.Create("Beat");
        var nodes = new PatrolNode[Beat.Length];
        for (var i = 0; i < Beat.Length; i++)
        {
            var node = scene.Create($"Beat node {i}", Beat[i], path.Transform);
            nodes[i] = new PatrolNode { nodeTransform = node.Transform, waitTime = new Vector2(1f, 2f) };
        }

        var beat = path.AddComponent<PatrolPath>(p => p.patrolPath = nodes);
        var butcher = scene.Instantiate(EnemyTemplate.Template, Beat[0], Rotation.Euler(0f, 90f, 0f));
        butcher.Name = Patroller;
        butcher.GetComponent<NPCPatrol>()!.patrolPath = beat;

        var guard = scene.Instantiate(EnemyTemplate.Template, new Vector3(12f, 0f, -12f), Rotation.Euler(0f, -90f, 0f));
        guard.Name = Guard;
        guard.AddComponent<HoldPassive>();
    }
}
