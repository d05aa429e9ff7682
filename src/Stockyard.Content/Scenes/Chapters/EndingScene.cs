using System.Numerics;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Scenes.Ending;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Content.Scenes.Chapters;

/// <summary>
/// The last chapter: the player rides the cart out of the yard's loading bay, through the open gate and away down
/// the road, with one of the humans the rescue freed running past for each one saved; then the score, then dawn.
/// </summary>
public sealed class EndingScene(LevelFile level) : SceneDefinition
{
    public const int Index = SceneIndices.LastLevel;
    public const string LevelPath = "levels/ending.json";

    // five runners and the cart (agent 4); each keeps to its own lane so none shoves another through the gate.
    // They wait behind the cart, out of the rider's sight, until the ones who were saved run past it.
    public static readonly Vector3[] Starts =
        [new(-2.6f, 0f, -40f), new(2.6f, 0f, -40f), new(-4.5f, 0f, -42f), new(4.5f, 0f, -42f), new(0f, 0f, -36f), new(-2.6f, 0f, -44.5f)];

    public static readonly Vector3[] Targets =
        [new(-2.6f, 0f, 232f), new(2.6f, 0f, 232f), new(-4f, 0f, 236f), new(4f, 0f, 236f), new(0f, 0f, 205f), new(-2.6f, 0f, 226f)];

    public override int BuildIndex => Index;

    public override string Name => Level.name;

    public LevelFile Level { get; } = level;

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        LevelBuilder.Build(Level, scene, TemplateLibrary.Find, JunkKinds.Find);
        EndingRide.Build(scene, Starts, Targets, 0f);
    }
}
