namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// The cellars the straight way: out of the lift, down the submerged ramp and across the flooded channel, up
/// into the pump room for the pistol on its bench, then the gallery from cover to cover under the sentry gun,
/// the butchers at its end put down, through the stair room and the drain passage into the boiler hall, up to the
/// gantry's lever for the sluice door, the hall's butchers put down, along the sluice to the outfall and out the way on.
/// </summary>
internal static class Chapter5Route
{
    public static RouteRunner Apply(RouteRunner runner) => runner
        .Walk("Landing")
        .Walk("Hall south")
        .Walk("Hall north")
        .Walk("Pump door")
        .Use("Pump pistol")

        // the ledge's butcher follows a player up into the pump room; he is put down there, in the open
        .Fight("Ledge butcher")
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

        // through the drain passage into the boiler hall: up onto the gantry for the lever that opens the sluice door
        .Walk("Drain passage")
        .Walk("Boiler entry")
        .Walk("Gantry stairs foot")
        .Walk("Gantry top")
        .Use("Sluice lever")

        // the door lets the sluice's and the outfall's butchers and gunner into the hall, and the stair room's gunner
        // has followed: a gunner holding its ground in the doorway bars the way, so all of them are put down
        .Walk("Gantry stairs foot")
        .Fight("Sluice butcher")
        .Fight("Outfall butcher")
        .Fight("Outfall gunner")
        .Fight("Stair gunner")
        .Walk("Sluice door front")
        .Walk("Sluice mouth")
        .Walk("Sluice end")
        .Walk("Outfall middle")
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
