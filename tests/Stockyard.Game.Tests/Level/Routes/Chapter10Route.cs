using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>The epilogue: the dawn and the credits, watched to the end, and back to the main menu.</summary>
internal static class Chapter10Route
{
    public static RouteRunner Apply(RouteRunner route) => route
        .WaitFor("the main menu", () => route.World.Scenes.ActiveScene.BuildIndex == SceneIndices.MainMenu && !route.World.Scenes.IsLoadPending);
}
