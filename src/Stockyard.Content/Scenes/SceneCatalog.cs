using Stockyard.Content.Scenes.Gallery;
using Stockyard.Engine.Core;

namespace Stockyard.Content.Scenes;

/// <summary>Every scene of the build, by build index, and the development scenes reachable by index.</summary>
public static class SceneCatalog
{
    /// <summary>The scenes a player reaches, in build order.</summary>
    public static IReadOnlyList<SceneDefinition> Game() => [];

    /// <summary>Scenes for development only (galleries, test levels), at indices above the game's.</summary>
    public static IReadOnlyList<SceneDefinition> Development() => [new GalleryScene()];

    public static IReadOnlyList<SceneDefinition> All() => [.. Game(), .. Development()];
}
