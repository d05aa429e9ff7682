using System.Numerics;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes.Ending;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>
/// A development scene for the ride out: the player on the cart, four humans who may run beside it (as
/// many as the staged run saved), the beacon, the music, the score and then the scene after the ending.
/// </summary>
public sealed class EndingRideScene(LevelFile level, int humansSaved = EndingRideScene.DefaultHumansSaved) : SceneDefinition
{
    public const int Index = 109;
    public const int DefaultHumansSaved = 3;

    // everyone keeps to a lane of the road, so a runner never shoves a human left standing
    public static readonly Vector3[] Starts = [new(-2.1f, 0f, 0f), new(2.1f, 0f, 0f), new(-3.3f, 0f, -0.5f), new(3.3f, 0f, -0.5f), Vector3.Zero];
    public static readonly Vector3[] Targets = [new(-2.1f, 0f, 138f), new(2.1f, 0f, 138f), new(-3.3f, 0f, 140f), new(3.3f, 0f, 140f), new(0f, 0f, 130f)];

    public override int BuildIndex => Index;

    public override string Name => "Ending ride";

    public int HumansSaved => humansSaved;

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        LevelBuilder.Build(level, scene, TemplateLibrary.Find);
        var ending = EndingRide.Build(scene, Starts, Targets, 0f);
        ending.SceneObject.AddComponent<RideStaging>(r => r.humansSaved = humansSaved);
    }
}
