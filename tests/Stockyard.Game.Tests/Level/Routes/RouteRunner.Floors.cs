using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Player;

using static Stockyard.Game.Tests.Level.Routes.RouteSteering;
using GamePlayer = Stockyard.Game.Player.Player;
using Vector3 = System.Numerics.Vector3;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>The runner on moving floors: boarding one, keeping to its middle, stepping off where it rests by the way on.</summary>
internal sealed partial class RouteRunner
{
    /// <summary>Seconds a floor must stand before the runner boards it without having seen it arrive.</summary>
    private const float LongRest = 6f;

    /// <summary>How near the walkable ground must come to a floor's middle for the runner to step on.</summary>
    private const float BoardReach = 3f;

    private Vector3 boardLast;
    private float boardStill;
    private bool boardSeenMoving;

    private void Board(InputFeed feed, GamePlayer player, PlayerMovement movement)
    {
        var floor = Find(step!.Target).Transform;
        var feet = movement.Transform.Position;
        if (IsUnder(player.Transform, floor))
        {
            // the rider zone covers the whole deck: on at its very edge is one sway from the drop
            if (FlatDistance(deck!.Position, feet) < DeckMargin)
            {
                step = null;
            }
            else
            {
                KeepOnDeck(feed, movement);
            }
        }
        else if (stepTime > BoardPatience)
        {
            Fail($"'{step.Target}' did not carry the player within {BoardPatience:0} s (it is at {floor.Position})");
        }
        else
        {
            // on only while it rests, and only a rest seen to begin (one half over may end under the player's feet);
            // a floor that stands a long while is taken as it is
            var at = floor.Position;
            boardStill = Vector3.DistanceSquared(at, boardLast) < 1e-8f ? boardStill + host.FrameTime : 0f;
            boardSeenMoving |= boardStill == 0f && stepTime > host.FrameTime;
            boardLast = at;
            if (boardStill > FloorRest && (boardSeenMoving || boardStill > LongRest) && AlongsideGround(feet, at))
            {
                WalkTo(feed, movement, at, 0f);
            }
        }
    }

    /// <summary>Whether the ground the player can walk on reaches to the floor's side (it rests at this end of its run).</summary>
    private bool AlongsideGround(Vector3 feet, Vector3 floor) =>
        NavigationSystem.For(World).Surface is { } surface && surface.FindPath(feet, floor, probe) && probe.CornerCount > 0 &&
        FlatDistance(probe.Corners[^1], floor) < BoardReach;

    /// <summary>Whether the floor carrying the player rests, and from here the way to <paramref name="goal"/> leads on to it.</summary>
    private bool CanStepOff(Vector3 feet, Vector3 goal, float near)
    {
        // asked from the deck's edge toward the goal: the deck's middle may lie too far out for the surface to find
        var toward = Flat(goal - feet);
        var edge = feet + (toward.Length() > StepOffReach ? Vector3.Normalize(toward) * StepOffReach : toward);
        if (deckStill < FloorRest || NavigationSystem.For(World).Surface is not { } surface || !surface.FindPath(edge, goal, probe) || probe.CornerCount == 0)
        {
            return false;
        }

        return FlatDistance(probe.Corners[0], edge) < 2f && (probe.Status == NavPathStatus.Complete || FlatDistance(probe.Corners[^1], goal) <= near);
    }

    private void TrackDeck(GamePlayer? player)
    {
        var on = player?.Transform.Parent;
        if (on != deck)
        {
            (deck, deckStill, leaving) = (on, 0f, false);
            deckLast = on?.Position ?? default;
            return;
        }

        if (deck is not null)
        {
            var at = deck.Position;
            deckStill = Vector3.DistanceSquared(at, deckLast) < 1e-8f ? deckStill + host.FrameTime : 0f;
            deckLast = at;
        }
    }

    /// <summary>Walks straight back toward the middle of the floor the player rides (the path knows nothing of moving floors).</summary>
    private void KeepOnDeck(InputFeed feed, PlayerMovement movement)
    {
        var feet = movement.Transform.Position;
        if (deck is null || FlatDistance(deck.Position, feet) < DeckMargin * 0.5f)
        {
            return;
        }

        var error = Turn(feed, movement.Transform.EulerAngles.Y, Heading(deck.Position - feet));
        feed.SetKey(KeyCode.W, MathF.Abs(error) < WalkCone);
    }

}
