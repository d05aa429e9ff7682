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
/// to the foreman's booth for the shotgun and its shells, into the gut room for the lever that unbolts the scald
/// room, across the scalding tank on the ferry, through the cold store to the compressor room's lever that opens
/// its door, across the rendering hall to the hide store's lever for the loft door, up the catwalk to the tallow
/// loft, and out north to the butchery. Everything is looked up when it is needed, so the route can follow another chapter's.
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

            // the butchers are met out on the open floor: the dead lie where they drop and block the way, so not at
            // the foot of the stairs or in a doorway
            .WaitFor("the kill pigs awake", () => EscapeScene.KillPigs.All(n => world.Find(n)?.GetComponent<NPC>() is { IsPassive: false }))
            .Fight("Kill pig 1")
            .Fight("Kill pig 0")
            .Walk("Gut door")
            .Walk("Gut middle")
            .Fight("Gut room butcher")
            .Use("Gut shell 1")
            .Use("Gut shell 2")
            .Use("Gut room lever")
            .WaitFor("the scald room door", () => world.Find("Scald room door")?.GetComponent<Door>()?.isOpen == true)

            // back out onto the floor and up the flight from in front of it: one taken slantwise is walked off its side
            .Walk("Gut door")
            .Walk("Kill floor")
            .Walk("Booth stairs")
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
            .WaitFor("the ferry across", FerryComesIn(world))

            // to the deck's far end, still aboard, and shoot from there: the butcher waits at the landing's edge, and a
            // step after him (or back from him) at the edge is a step into the tank
            .Walk("Ferry far deck")
            .Fight("Cold store butcher")
            .Fight("Landing gunner")

            // off by the deck's east corner, wide of where they fell
            .WaitFor("the ferry across again", FerryComesIn(world))
            .Walk("Ferry far deck east")
            .Walk("Landing step")
            .Walk("Landing east edge")
            .Walk("Cold store")
            .Reload()
            .Walk("Compressor door")
            .Use("Compressor shell 1")
            .Use("Compressor shell 2")
            .Use("Compressor lever")
            .WaitFor("the cold store door", () => world.Find("Cold store door")?.GetComponent<Door>()?.isOpen == true)

            // the door's noise brings the rendering hall's pair down the corridor: met out in the cold store
            .Walk("Compressor door")
            .Walk("Cold store")
            .Reload()
            .Fight("Vat butcher")
            .Fight("Loft gunner")
            .Walk("Cold store door front")
            .Walk("Corridor")
            .Walk("Hide store door")
            .Walk("Hide store")
            .Use("Hide store lever")
            .WaitFor("the loft door", () => world.Find("Loft door")?.GetComponent<Door>()?.isOpen == true)
            .Walk("Hide store door")
            .Walk("Catwalk foot")
            .Walk("Catwalk end")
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

    /// <summary>A wait that ends on the frame the ferry comes in to the far landing, not while it already rests there.</summary>
    public static Func<bool> FerryComesIn(World world)
    {
        var away = false;
        return () =>
        {
            var resting = FerryResting(world, atStart: false);
            var arrived = away && resting;
            away = !resting;
            return arrived;
        };
    }

    /// <summary>Whether the player rides the ferry now.</summary>
    public static bool Riding(World world) =>
        world.Find(EscapeScene.FerryName)?.GetComponentInChildren<Platform>() is { } rider && GamePlayer.instance?.Transform.Parent == rider.Transform;
}
