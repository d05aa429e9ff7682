using Stockyard.Engine.Input;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Player;

using static Stockyard.Game.Tests.Level.Routes.RouteSteering;
using GamePlayer = Stockyard.Game.Player.Player;
using Vector3 = System.Numerics.Vector3;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>The runner's walking: along the walkable surface's path, with a way out of tight spots that never leads over an edge.</summary>
internal sealed partial class RouteRunner
{
    /// <summary>Walks to a goal with a check on headway: a walk that gets no nearer for long ends the run.</summary>
    private bool Approach(InputFeed feed, GamePlayer player, Vector3 goal, float near)
    {
        var movement = player.playerMovement!;
        var feet = movement.Transform.Position;
        if (deck is not null && !leaving)
        {
            // riding: stay on until the floor rests where the way to the goal goes on from
            if (FlatDistance(deck.Position, feet) > DeckMargin || !(leaving = CanStepOff(feet, goal, near)))
            {
                KeepOnDeck(feed, movement);
                return false;
            }
        }

        var arrived = WalkTo(feed, movement, goal, near);
        if (remaining < best - 0.5f)
        {
            (best, sinceHeadway, backOffsSinceHeadway) = (remaining, 0f, 0);
        }
        else if ((sinceHeadway += host.FrameTime) > HeadwayPatience)
        {
            Fail($"no headway toward '{step!.Target}' at {goal} for {HeadwayPatience:0} s (it came no nearer than {best:0.0} m)");
        }

        return arrived;
    }

    /// <summary>Turns toward the next corner of the path and walks while facing it; true once within <paramref name="near"/> of the goal.</summary>
    private bool WalkTo(InputFeed feed, PlayerMovement movement, Vector3 goal, float near)
    {
        var feet = movement.Transform.Position;
        if (FlatDistance(goal, feet) < near)
        {
            return true;
        }

        var surface = NavigationSystem.For(World).Surface;
        if (surface is null)
        {
            return false;
        }

        if (sinceReplan >= Replan)
        {
            // from where the player stands now, so a shove or a slip does not leave it chasing an old corner
            var found = surface.FindPath(feet, goal, path);
            (sinceReplan, corner) = (0f, 0);
            remaining = found && path.Status == NavPathStatus.Complete ? path.Length : FlatDistance(goal, feet);
        }

        while (corner < path.CornerCount - 1 && FlatDistance(path.Corners[corner], feet) < Arrive)
        {
            corner++;
        }

        // walked into something the surface does not know (a lever's handle, a crate, a crowd): back off to one side and plan again
        if (backOff > 0f)
        {
            backOff -= host.FrameTime;
            feed.SetKey(KeyCode.S, true);
            feed.SetKey(SideKey, !straightBack);
            if (backOff <= 0f)
            {
                sinceReplan = Replan;

                // backing off again and again without headway: a sill or a body on the floor is in the way, so hop it on the way on
                jump = backOffsSinceHeadway >= 2 && deck is null;
            }

            return false;
        }

        // past the path's last corner the goal is off the surface (a moving floor): straight on to it
        var next = path.CornerCount > 0 && (corner < path.CornerCount - 1 || FlatDistance(path.Corners[corner], feet) >= Arrive) ? path.Corners[corner] : goal;
        var error = Turn(feed, movement.Transform.EulerAngles.Y, Heading(next - feet));
        var walking = MathF.Abs(error) < WalkCone;
        feed.SetKey(KeyCode.W, walking);
        if (GamePlayer.instance?.playerLook is { } look)
        {
            RouteSteering.Level(feed, look);
        }

        if (sidestep > 0f)
        {
            sidestep -= host.FrameTime;
            feed.SetKey(SideKey, walking);
        }

        // a hop only toward a corner of the path, which is walkable ground (never toward a goal off the surface)
        if (walking && jump && next != goal)
        {
            feed.SetKey(GameControls.Jump, true);
            jump = false;
        }

        stuck = walking && FlatDistance(feet, lastFeet) < 0.2f * host.FrameTime ? stuck + host.FrameTime : 0f;
        lastFeet = feet;
        if (stuck > StuckSeconds)
        {
            // never backs or slants toward a drop (the edge of a tank, a moving floor): only onto walkable ground
            (stuck, backOff, sidestep, straightBack) = (0f, 0f, 0f, false);
            backOffs++;
            backOffsSinceHeadway++;
            if (deck is null)
            {
                if (!Safe(movement, -1f, SideSign))
                {
                    backOffs++;
                }

                if (Safe(movement, -1f, SideSign))
                {
                    backOff = BackOffSeconds;
                }
                else if (Safe(movement, -1f, 0f))
                {
                    // straight back, then (the side blocked) the other side next time
                    (backOff, straightBack) = (BackOffSeconds, true);
                }
                else
                {
                    // nowhere safe to back off to (the edge behind): slant on to one side or the other instead
                    if (!Safe(movement, 1f, SideSign))
                    {
                        backOffs++;
                    }

                    sidestep = Safe(movement, 1f, SideSign) ? SidestepSeconds : 0f;
                }
            }
        }

        return false;
    }

    private KeyCode SideKey => backOffs % 2 == 0 ? KeyCode.D : KeyCode.A;

    private float SideSign => SideKey == KeyCode.D ? 1f : -1f;

    /// <summary>Whether the ground a step along (forward, right) from the player is walkable at the height it stands.</summary>
    private bool Safe(PlayerMovement movement, float forward, float right)
    {
        if (NavigationSystem.For(World).Surface is not { } surface)
        {
            return false;
        }

        var yaw = movement.Transform.EulerAngles.Y * MathF.PI / 180f;
        var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var across = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var feet = movement.Transform.Position;
        var point = feet + (Vector3.Normalize((ahead * forward) + (across * right)) * RecoveryReach);
        return surface.SampleHeight(point, out var height) && MathF.Abs(height - feet.Y) < 0.5f;
    }
}
