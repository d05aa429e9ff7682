using Stockyard.Content.Scenes.Chapters;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// The butchery as a player walks it: the hammer off the cutting room's shelf, down the cutting room and into the saw hall, the lever that sends the
/// parked saw off the store's door, the first-aid kit inside, on past the saws to the packing floor, its butcher
/// put down, round its racks and up to the deck for the lever that cuts the chiller run's saws, into the cold room for the lever of the chiller
/// run's far door and through the run once its saws stand and whoever followed is put down, down the corridor to the arena's lever, the boss met at his door and cut down, and out through the way that opens over his body.
/// </summary>
internal static class Chapter7Route
{
    /// <summary>What the route's player deals the boss each time it strikes (it cannot be hurt itself).</summary>
    public const float Strike = 60f;

    public const float StrikeEvery = 0.5f;

    public static readonly string[] ChillerSaws = ["Chiller saw one", "Chiller saw two", "Chiller saw three"];

    public static RouteRunner Apply(RouteRunner route)
    {
        var world = route.World;
        var sinceStrike = 0f;
        NPC Boss() => world.Find(ButcheryScene.Boss)!.GetComponent<NPC>()!;
        BigBuzzsaw StoreSaw() => world.Find(ButcheryScene.StoreSaw)!.GetComponent<BigBuzzsaw>()!;
        bool ChillerParked() => Array.TrueForAll(ChillerSaws, n => world.Find(n)?.GetComponent<BigBuzzsaw>() is { buzzsawState: BigBuzzsaw.BuzzsawState.Idle });

        // the boss is cut down in blows while he swings at the player, as a fight would go
        bool StrikeUntilDead()
        {
            var health = Boss().npcHealth!;
            sinceStrike += world.Time.DeltaTime;
            if (health.isAlive && sinceStrike >= StrikeEvery)
            {
                sinceStrike = 0f;
                health.DamageIn(new DamageToken { damageAmount = Strike });
            }

            return !health.isAlive;
        }

        return route
            .Use(ButcheryScene.HallHammer)
            .Walk("Hall door").Walk("Saw hall mouth")
            .Use(ButcheryScene.StoreLever)
            .WaitFor("the store saw parked off the door", () => StoreSaw() is { buzzsawState: BigBuzzsaw.BuzzsawState.Idle, moveIndex: 0 } saw &&
                                                               saw.Transform.Position.Z < 22.5f)
            .Walk("Store inside").Use("Store kit")
            .Walk("Saw hall store door").Walk("Saw hall end")
            .Walk("Packing door").Fight("Packing butcher")
            .Walk("Packing east gap").Walk("Packing west gap").Walk("Packing stairs foot")
            .Use(ButcheryScene.LineLever).Use("Deck bandage")
            .WaitFor("the chiller saws parked", ChillerParked)
            .Fight("Chiller butcher")
            .Walk("Chiller mouth").Use("Chiller kit").Use(ButcheryScene.ColdRoomLever)
            .Walk("Chiller mouth").Walk("Chiller end").Walk("Corridor")
            .Use(ButcheryScene.ArenaLever)
            .Walk("Arena mouth")
            .WaitFor("the boss swings", () => Boss().hogrind!.IsHitVolumeOpen)
            .WaitFor("the boss dead", StrikeUntilDead)
            .WaitFor("the way out open", () => world.Find(ButcheryScene.ExitDoor)?.GetComponentInChildren<Engine.Navigation.NavObstacle>() is { Blocking: false })
            .Walk("Way out spot");
    }
}
