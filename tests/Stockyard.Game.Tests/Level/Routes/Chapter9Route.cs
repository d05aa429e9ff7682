using Stockyard.Game.Core;
using Stockyard.Game.Hud;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>The ending: the player rides, hands off; the score comes up, and then the epilogue.</summary>
internal static class Chapter9Route
{
    public static RouteRunner Apply(RouteRunner route) => route
        .WaitFor("the end score", () => EndScore.Instance is { panel.ActiveSelf: true })
        .WaitFor("the epilogue", () => route.World.Scenes.ActiveScene.BuildIndex == SceneIndices.Ending && !route.World.Scenes.IsLoadPending);
}
