using Stockyard.Content.Scenes.Chapters;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// The cellars the straight way: out of the lift, down the submerged ramp and across the flooded channel, up
/// into the pump room for the pistol on its bench, then the gallery from cover to cover under the sentry gun,
/// the butchers at its end put down, through the stair room and the drain passage into the boiler hall, up to the
/// gantry's lever for the sluice door, the hall's butchers put down, along the sluice to the outfall and out the way on.
/// </summary>
internal static class Chapter5Route
{
    public static RouteRunner Apply(RouteRunner runner) => RouteHop.Over(runner, CellarsScene.Index)
        .Walk("Landing")
        .Walk("Hall south")
        .Walk("Hall north")
        .Walk("Pump door")
        .Use("Pump pistol")

        // the ledge's butcher follows a player up into the pump room; he is put down there, in the open
        .Fight("Ledge butcher")
        .Walk("Gallery start")
        .Walk("Behind the crates")

        // the sentry's fire brings the butchers and the gunner from the gallery's end and the stair room; left standing
        // they crowd a player into the gaps between the cover, so they are met here, by the crates
        .Fight("Gallery butcher")
        .Fight("Stair butcher")
        .Fight("Stair gunner")
        .Walk("Behind the pillar")
        .Walk("Behind the low wall")
        .Walk("Behind pillar two")
        .Walk("Behind the last wall")
        .Walk("Stair room")

        // through the drain passage into the boiler hall: up onto the gantry for the lever that opens the sluice door
        .Walk("Drain passage")
        .Walk("Boiler entry")
        .Walk("Gantry stairs foot")
        .Walk("Gantry top")
        .Use("Sluice lever")

        // the door lets the sluice's and the outfall's butchers into the hall: they are awaited by the ramp and put
        // down there, clear of the doorway, where their bodies would lie in the way
        .Walk("Gantry stairs foot")
        .WaitFor("the butchers from the sluice", Near(runner, SluiceHunters, 2.5f, 15f))
        .Fight("Sluice butcher")
        .Fight("Outfall butcher")

        // their bodies lie between the stairs and the door: round them by the middle of the hall
        .Walk("Boiler middle")
        .Walk("Sluice door front")
        .Walk("Sluice mouth")
        .Walk("Sluice end")
        .Walk("Outfall middle")
        .Walk("Way on");

    /// <summary>The butchers behind the sluice door, who have heard the shooting and wait there.</summary>
    public static readonly string[] SluiceHunters = ["Sluice butcher", "Outfall butcher"];

    /// <summary>Until each named enemy is dead or within <paramref name="reach"/> of the player, or <paramref name="patience"/> seconds pass.</summary>
    private static Func<bool> Near(RouteRunner runner, string[] names, float reach, float patience)
    {
        var world = runner.World;
        var since = float.NaN;
        return () =>
        {
            since = float.IsNaN(since) ? world.Time.Time : since;
            if (world.Time.Time - since >= patience)
            {
                return true;
            }

            var feet = Stockyard.Game.Player.Player.instance?.Transform.Position ?? default;
            foreach (var name in names)
            {
                if (world.Find(name) is { } foe && foe.GetComponent<Stockyard.Game.Combat.CharacterHealth>() is { isAlive: true } &&
                    System.Numerics.Vector3.Distance(foe.Transform.Position, feet) > reach)
                {
                    return false;
                }
            }

            return true;
        };
    }

    /// <summary>The two secrets, from the landing: the rec room behind the flooded hall, then the crawl off the loft twice.</summary>
    public static RouteRunner Secrets(RouteRunner runner) => RouteHop.Over(runner, CellarsScene.Index)
        .Walk("Landing")
        .Walk("Hall south")
        .Walk("Hall north")
        .Walk("Rec room");

    public static RouteRunner Corner(RouteRunner runner) => RouteHop.Over(runner, CellarsScene.Index)
        .Walk("Pump door")

        // the ledge's butcher has followed from the hall: the crawl's opening is no place to meet him
        .Fight("Ledge butcher")
        .Walk("Loft top")
        .Walk("Crawl")
        .Walk("Loft top")
        .Walk("Crawl");
}
