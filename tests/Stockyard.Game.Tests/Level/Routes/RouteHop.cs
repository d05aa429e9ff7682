using System.Numerics;
using System.Runtime.CompilerServices;
using Stockyard.Engine.Input;
using Stockyard.Game.Player;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>
/// Hops, as a player would, when a walk has stalled against something the walkable surface does not know: the
/// bodies of the fallen lie where they dropped, often in a gap between cover or at a door, and the route's own
/// back-off steps round them only to walk into them again. Only in the chapters whose routes ask for it.
/// </summary>
internal sealed class RouteHop : IInputSource
{
    private const float StallSeconds = 0.4f;
    private const float StallDistance = 0.12f;
    private const float Cooldown = 1f;

    /// <summary>Beyond this a foe is still being walked up to, not fought.</summary>
    private const float FoeReach = RouteRunner.FightDistance + 1f;

    private static readonly ConditionalWeakTable<RouteRunner, RouteHop> Hops = [];

    private readonly RouteRunner runner;
    private readonly HashSet<int> chapters = [];
    private Vector3 from;
    private float stalled;
    private float cooling;
    private bool jumping;

    private RouteHop(RouteRunner runner) => this.runner = runner;

    /// <summary>Lets the runner hop in the scene <paramref name="chapter"/>; one hop per runner, however many chapters' routes it plays.</summary>
    public static RouteRunner Over(RouteRunner runner, int chapter)
    {
        if (!Hops.TryGetValue(runner, out var hop))
        {
            hop = new RouteHop(runner);
            Hops.Add(runner, hop);
            runner.World.Input.AddSource(hop);
        }

        hop.chapters.Add(chapter);
        return runner;
    }

    /// <summary>Whether the runner is on its way somewhere: a walk, or going up to a foe still out of reach of a blow.</summary>
    private bool Walking(Vector3 feet)
    {
        var doing = runner.Doing;
        if (doing.StartsWith("walk to", StringComparison.Ordinal))
        {
            return true;
        }

        const string Fight = "fight '";
        if (!doing.StartsWith(Fight, StringComparison.Ordinal) || doing.IndexOf('\'', Fight.Length) is not (var end and > 0))
        {
            return false;
        }

        var foe = runner.World.Find(doing[Fight.Length..end]);
        return foe is not null && new Vector2(foe.Transform.Position.X - feet.X, foe.Transform.Position.Z - feet.Z).Length() > FoeReach;
    }

    public void Poll(InputFeed feed, float runTime)
    {
        if (jumping)
        {
            feed.SetKey(GameControls.Jump, false);
            jumping = false;
        }

        var dt = runner.World.Time.DeltaTime;
        cooling -= dt;
        if (!chapters.Contains(runner.World.Scenes.ActiveScene.BuildIndex) ||
            GamePlayer.instance?.playerMovement is not { } movement || !Walking(movement.Transform.Position) ||
            movement.currentMoveState?.moveType is not (MoveType.Walk or MoveType.Run))
        {
            stalled = 0f;
            return;
        }

        var feet = movement.Transform.Position;
        var moved = new Vector2(feet.X - from.X, feet.Z - from.Z).Length();
        if (moved > StallDistance)
        {
            (from, stalled) = (feet, 0f);
            return;
        }

        stalled += dt;
        if (stalled >= StallSeconds && cooling <= 0f)
        {
            feed.SetKey(GameControls.Jump, true);
            (jumping, cooling, stalled, from) = (true, Cooldown, 0f, feet);
        }
    }
}
