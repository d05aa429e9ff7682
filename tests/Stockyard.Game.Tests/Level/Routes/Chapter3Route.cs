using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>The pens: a look through the bars at the captives across the aisle, then back onto the trapdoor to wait for the drop.</summary>
internal static class Chapter3Route
{
    public static RouteRunner Apply(RouteRunner route) => route
        .Walk("Cage bars").Wait(2f).Walk("Cage floor")
        .WaitFor("the next chapter", () => route.World.Scenes.ActiveScene.BuildIndex == PensKillzone.NextScene && !route.World.Scenes.IsLoadPending);
}
