using Stockyard.Content.Scenes.Chapters;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// The rescue's way through: out of the lift, the hammer off the lobby's bench, down the kill line past its two
/// butchers, the barn door's lever in the guards' room, free three captives by the levers on their cages, drop
/// the fourth from the gallery's panel, lead the freed on from the dock door and again from the dock, put down
/// the guards they wake, and out.
/// </summary>
internal static class Chapter8Route
{
    public const string Exit = "Way out";

    public static RouteRunner Apply(RouteRunner route) =>
        route.Wait(2.5f)
            .Use(RescueScene.Hammer)
            .Fight("Line butcher").Fight("Hook butcher")
            .Use("Barn door lever")
            .Use("Gate lever 1").Use("Gate lever 2").Use("Gate lever 3")
            .Walk("Drop panel").Use("Drop lever 4")
            .Use("Muster lever")
            .Use("Dock lever")
            .Fight("Dock guard")
            .Fight("Bay butcher").Fight("Bay gunner")
            .Walk(Exit);
}
