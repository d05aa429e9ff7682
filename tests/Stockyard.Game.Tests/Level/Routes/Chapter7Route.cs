using Stockyard.Content.Scenes.Chapters;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// The butchery as a player walks it: down the cutting room and into the saw hall, the lever that sends the
/// parked saw off the store's door, the first-aid kit inside, on past the saws to the corridor, the arena's
/// lever, the boss met at his door and cut down, and out through the way that opens over his body.
/// </summary>
internal static class Chapter7Route
{
    /// <summary>What the route's player deals the boss each time it strikes (it cannot be hurt itself).</summary>
    public const float Strike = 60f;

    public const float StrikeEvery = 0.5f;

    public static RouteRunner Apply(RouteRunner route)
    {
        var world = route.World;
        var sinceStrike = 0f;
        NPC Boss() => world.Find(ButcheryScene.Boss)!.GetComponent<NPC>()!;
        BigBuzzsaw StoreSaw() => world.Find(ButcheryScene.StoreSaw)!.GetComponent<BigBuzzsaw>()!;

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
            .Walk("Hall door").Walk("Saw hall mouth")
            .Use(ButcheryScene.StoreLever)
            .WaitFor("the store saw parked off the door", () => StoreSaw() is { buzzsawState: BigBuzzsaw.BuzzsawState.Idle, moveIndex: 0 } saw &&
                                                               saw.Transform.Position.Z < 22.5f)
            .Walk("Store inside").Use("Store kit")
            .Walk("Saw hall store door").Walk("Saw hall end").Walk("Corridor")
            .Use(ButcheryScene.ArenaLever)
            .Walk("Arena mouth")
            .WaitFor("the boss swings", () => Boss().hogrind!.IsHitVolumeOpen)
            .WaitFor("the boss dead", StrikeUntilDead)
            .WaitFor("the way out open", () => world.Find(ButcheryScene.ExitDoor)?.GetComponentInChildren<Engine.Navigation.NavObstacle>() is { Blocking: false })
            .Walk("Way out spot");
    }
}
