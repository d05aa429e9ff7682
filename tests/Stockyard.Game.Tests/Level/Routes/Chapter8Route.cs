namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// The rescue's way through: out of the lift, free three captives by the levers on their cages, drop the fourth
/// from the butchers' panel, lead the freed on from the dock door and again from the dock, and out.
/// </summary>
internal static class Chapter8Route
{
    public const string Exit = "Way out";

    public static RouteRunner Apply(RouteRunner route) =>
        route.Wait(2.5f)
            .Use("Gate lever 1").Use("Gate lever 2").Use("Gate lever 3")
            .Use("Drop lever 4")
            .Use("Muster lever")
            .Use("Dock lever")
            .Walk(Exit);
}
