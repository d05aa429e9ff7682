namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// The cellars the straight way: out of the lift, down the submerged ramp and across the flooded channel, up
/// into the pump room for the pistol on its bench, then the gallery from cover to cover under the sentry gun,
/// the butchers at its end put down, through the stair room and out the way on.
/// </summary>
internal static class Chapter5Route
{
    public static RouteRunner Apply(RouteRunner runner) => runner
        .Walk("Landing")
        .Walk("Hall south")
        .Walk("Hall north")
        .Walk("Pump door")
        .Use("Pump pistol")
        .Walk("Gallery start")
        .Walk("Behind the crates")
        .Walk("Behind the pillar")
        .Walk("Behind the low wall")
        .Walk("Behind pillar two")
        .Walk("Behind the last wall")

        // the butchers at the gallery's end and in the stair room stand in the way; a player puts them down
        .Fight("Gallery butcher")
        .Walk("Stair room")
        .Fight("Stair butcher")
        .Walk("Way on");

    /// <summary>The two secrets, from the landing: the rec room behind the flooded hall, then the crawl off the loft twice.</summary>
    public static RouteRunner Secrets(RouteRunner runner) => runner
        .Walk("Landing")
        .Walk("Hall south")
        .Walk("Hall north")
        .Walk("Rec room");

    public static RouteRunner Corner(RouteRunner runner) => runner
        .Walk("Pump door")
        .Walk("Loft top")
        .Walk("Crawl")
        .Walk("Loft top")
        .Walk("Crawl");
}
