using System.Numerics;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Core;
using Stockyard.Game.Ai;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// The escape as a player takes it: down the chute ahead of the pusher to the doors, through the kill floor and up
/// to the foreman's booth for the shotgun and its shells, to the scalding tank, across it on the ferry, through
/// the cold store and out north to the butchery. Everything is looked up when it is needed, so the route can follow another chapter's.
/// </summary>
internal static class Chapter6Route
{
    public static RouteRunner Apply(RouteRunner route)
    {
        var world = route.World;
        return route
            .WaitFor("the escape", () => world.Scenes.ActiveScene.BuildIndex == EscapeScene.Index && !world.Scenes.IsLoadPending)
            .Walk("Chute front")
            .WaitFor("the chute door", () => world.Find(EscapeScene.DoorName)?.GetComponent<Door>()?.isOpen == true)
            .Wait(1.5f)
            .Walk("Kill floor")
            .Walk("Booth stairs")
            .WaitFor("the kill pigs awake", () => EscapeScene.KillPigs.All(n => world.Find(n)?.GetComponent<NPC>() is { IsPassive: false }))
            .Fight("Kill pig 1")
            .Fight("Kill pig 0")
            .Walk("Booth top")
            .Use("Booth shotgun")
            .Use("Booth shell 1")
            .Use("Booth shell 2")
            .Use("Booth shell 4")
            .Use("Booth shell 3")
            .Walk("Booth stairs")
            .Walk("Scald door")
            .Use("Scald shell 1")
            .Use("Scald shell 2")
            .Walk("Ferry landing")
            .Reload()
            .WaitFor("the ferry at the landing", () => FerryResting(world, atStart: true))
            .Board(EscapeScene.FerryName)
            .Fight("Landing gunner")
            .Fight("Cold store butcher")
            .WaitFor("the ferry across", () => FerryResting(world, atStart: false))
            .Walk("Cold store")
            .Reload()
            .Walk("Way out");
    }

    /// <summary>Whether the ferry stands at one end of its run, waiting to go.</summary>
    public static bool FerryResting(World world, bool atStart)
    {
        if (world.Find(EscapeScene.FerryName)?.GetComponent<PlatformMover>() is not { } ferry)
        {
            return false;
        }

        var end = atStart ? ferry.pointA : ferry.pointB;
        return Vector3.Distance(ferry.Transform.Position, end) < 0.01f && ferry.TowardsB == atStart;
    }

    /// <summary>Whether the player rides the ferry now.</summary>
    public static bool Riding(World world) =>
        world.Find(EscapeScene.FerryName)?.GetComponentInChildren<Platform>() is { } rider && GamePlayer.instance?.Transform.Parent == rider.Transform;
}
