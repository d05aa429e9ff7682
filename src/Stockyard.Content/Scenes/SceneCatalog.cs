using Stockyard.Content.Assets;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes.Gallery;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;

namespace Stockyard.Content.Scenes;

/// <summary>Every scene of the build, by build index, and the development scenes reachable by index.</summary>
public static class SceneCatalog
{
    /// <summary>The scenes a player reaches, in build order.</summary>
    public static IReadOnlyList<SceneDefinition> Game() =>
    [
        // the movement proving ground stands in for the first chapter until the chapters exist
        new DataLevelScene(MovementTestIndex, LoadLevel("levels/movement-test.json")),
    ];

    public const int MovementTestIndex = 3;

    public static LevelFile LoadLevel(string path) => LevelFile.Parse(ContentFiles.ReadText(path), $"content/{path}", TemplateLibrary.Exists);

    /// <summary>Scenes for development only (galleries, test levels), at indices above the game's.</summary>
    public static IReadOnlyList<SceneDefinition> Development() => [new GalleryScene()];

    public static IReadOnlyList<SceneDefinition> All() => [.. Game(), .. Development()];
}
