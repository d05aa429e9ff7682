using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Content.Templates;

/// <summary>Every scene carries the game manager; only the first one created lives on.</summary>
public static class GameBootstrap
{
    public static void AddGameManager(SceneBuilder scene) =>
        scene.Create("Game manager").AddComponent<GameManager>(g => g.gameObjectsPrefab = GameplayTemplate.Template);
}
