using Stockyard.Content.Items;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;

namespace Stockyard.Content.Scenes;

/// <summary>A gameplay scene laid out from a level file.</summary>
/// <param name="junkKinds">The junk templates by kind; the game's own by default.</param>
public sealed class DataLevelScene(int buildIndex, LevelFile level, Func<string, Template?>? junkKinds = null) : SceneDefinition
{
    public override int BuildIndex { get; } = buildIndex;

    public override string Name => Level.name;

    public LevelFile Level { get; } = level;

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        LevelBuilder.Build(Level, scene, TemplateLibrary.Find, junkKinds ?? JunkKinds.Find);
    }
}
