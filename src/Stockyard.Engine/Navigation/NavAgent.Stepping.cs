using System.Numerics;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Engine.Navigation;

/// <summary>One frame of an agent: find its place, plan, steer, then (after every agent) keep apart and commit.</summary>
public sealed partial class NavAgent
{
    private const float ArriveSlack = 0.01f;
    private Vector3 push;
    private bool moving;
    private float blockedTimer;
    private bool endedPartial;

    internal void Step(NavSurface surface, float dt)
    {
        push = Vector3.Zero;
        moving = false;
        if (!(dt > 0f) || body is { IsKinematic: false, IsActiveAndEnabled: true })
        {
            // physics owns the object for now
            placedOn = null;
            velocity = Vector3.Zero;
            return;
        }

        var position = Transform.Position;
        if (!Place(surface, position))
        {
            planned = position;
            velocity = Vector3.Zero;
            return;
        }

        position = planned;
        Plan(surface, position);
        var hadPath = HasPath;
        var desired = Steer(position, dt);
        if (hadPath && !HasPath)
        {
            // arrived: the braking is done
            velocity = Vector3.Zero;
            return;
        }
        var speed = MathX.MoveTowards(Horizontal(velocity), desired.Length(), MathF.Max(Acceleration, 0f) * dt);
        var heading = desired.LengthSquared() > 1e-8f ? Vector3.Normalize(desired) : Flat(velocity);
        velocity = heading * speed;
        if (speed <= 1e-5f)
        {
            velocity = Vector3.Zero;
            return;
        }

        var target = position + (velocity * dt);
        planned = surface.Mover.Slide(ref cell, ref column, position, target);

        // what really happened: an edge in the way takes that part of the speed
        var moved = new Vector3(planned.X - position.X, 0f, planned.Z - position.Z);
        Blocked(speed * dt, Horizontal(moved), dt);
        velocity = moved / dt;
        moving = true;
    }

    /// <summary>
    /// Pressed into an edge off its path (shoved by a crowd, or cutting a bend) the straight way to
    /// the next corner stays shut: after a moment the agent plans again from where it stands.
    /// </summary>
    private void Blocked(float wanted, float got, float dt)
    {
        if (!HasPath || wanted < 1e-4f || got > wanted * 0.25f)
        {
            blockedTimer = 0f;
            return;
        }

        blockedTimer += dt;
        if (blockedTimer > 0.2f)
        {
            blockedTimer = 0f;
            PathPending = true;
            lastPlanTime = float.NegativeInfinity;
        }
    }

    internal bool StandsOn(NavSurface surface) => placedOn == surface && cell >= 0;

    internal void LeaveSurface()
    {
        placedOn = null;
        cell = -1;
        velocity = Vector3.Zero;
    }

    /// <summary>Where the agent will stand this frame, before others push it.</summary>
    internal Vector3 Planned => planned;

    internal void Push(Vector3 offset) => push += offset;

    internal void Commit(NavSurface surface)
    {
        if (placedOn != surface || cell < 0)
        {
            return;
        }

        if (push.LengthSquared() > 1e-10f)
        {
            planned = surface.Mover.Slide(ref cell, ref column, planned, planned + push);
        }

        var rotation = Transform.Rotation;
        if (UpdateRotation && moving && Horizontal(velocity) > 0.05f)
        {
            var yaw = MathX.Heading(Transform.Forward);
            var goal = MathX.Heading(velocity);
            var turn = Math.Clamp(MathX.DeltaAngle(yaw, goal), -AngularSpeed * Time.DeltaTime, AngularSpeed * Time.DeltaTime);
            rotation = Mathematics.Rotation.Euler(0f, yaw + turn, 0f);
        }

        if (planned != Transform.Position || rotation != Transform.Rotation)
        {
            Transform.SetPositionAndRotation(planned, rotation);
        }

        written = planned;
    }

    private static float Horizontal(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    private static Vector3 Flat(Vector3 v)
    {
        var length = Horizontal(v);
        return length > 1e-6f ? new Vector3(v.X / length, 0f, v.Z / length) : Vector3.Zero;
    }

    /// <summary>Finds the agent's cell when it is new here, the surface changed, or something moved it.</summary>
    private bool Place(NavSurface surface, Vector3 position)
    {
        var same = placedOn == surface && cell >= 0 && surfaceVersion == surface.Version;
        if (same && Vector3.DistanceSquared(position, written) < 1e-8f)
        {
            planned = written;
            return true;
        }

        var shoved = placedOn == surface && cell >= 0 && NavSurface.Horizontal(position, written) > 0.5f;
        var carved = placedOn == surface && surfaceVersion != surface.Version;
        if (!surface.Locate(position, 1f, 2f, out var c, out var col, out var snapped))
        {
            cell = -1;
            placedOn = surface;
            return false;
        }

        (cell, column, placedOn, surfaceVersion) = (c, col, surface, surface.Version);
        planned = snapped;
        if ((shoved || carved) && HasPath)
        {
            // a shove plans again at once; a re-cut surface (a gate moving) within the repath interval
            PathPending = true;
            lastPlanTime = shoved ? float.NegativeInfinity : lastPlanTime;
        }

        return true;
    }

    private void Plan(NavSurface surface, Vector3 position)
    {
        // at the end of a partial path the goal is still out of reach: asking again waits its turn too
        if (!PathPending || ((HasPath || endedPartial) && Time.Time - lastPlanTime < RepathInterval))
        {
            return;
        }

        lastPlanTime = Time.Time;
        PathPending = false;
        endedPartial = false;
        if (surface.FindPath(position, destination, path) && path.CornerCount > 0)
        {
            HasPath = true;
            corner = path.CornerCount > 1 ? 1 : 0;
            progressBest = float.MaxValue;
            progressTimer = 0f;
        }
        else
        {
            path.Clear();
            HasPath = false;
        }
    }

    /// <summary>The velocity the agent wants: along the path at its speed, braking into the end.</summary>
    private Vector3 Steer(Vector3 position, float dt)
    {
        if (!HasPath)
        {
            RemainingDistance = 0f;
            return Vector3.Zero;
        }

        var corners = path.Corners;
        var last = corners.Count - 1;
        // on to the next corner once this one is in reach and the next is in a straight line
        var reach = MathF.Max(0.05f, Speed * dt);
        while (corner < last && NavSurface.Horizontal(position, corners[corner]) < reach &&
               (NavSurface.Horizontal(position, corners[corner]) < 0.005f || !placedOn!.Raycast(position, corners[corner + 1], out _)))
        {
            corner++;
        }

        var remaining = NavSurface.Horizontal(position, corners[corner]);
        for (var i = corner + 1; i <= last; i++)
        {
            remaining += NavSurface.Horizontal(corners[i - 1], corners[i]);
        }

        RemainingDistance = remaining;
        var left = remaining - StoppingDistance;
        if (left <= ArriveSlack || Stuck(remaining, dt))
        {
            endedPartial = path.Status == NavPathStatus.Partial;
            ClearPath();
            return Vector3.Zero;
        }

        if (IsStopped)
        {
            return Vector3.Zero;
        }

        var speed = Speed;
        if (AutoBraking && corner == last)
        {
            speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0f) * left));
        }

        // never step past the end
        speed = MathF.Min(speed, left / dt);
        var toward = corners[corner] - position;
        toward.Y = 0f;
        var length = toward.Length();
        return length > 1e-6f ? toward / length * speed : Vector3.Zero;
    }

    /// <summary>Near the end but pressed against others for a while: close enough, stop.</summary>
    private bool Stuck(float remaining, float dt)
    {
        if (remaining > StoppingDistance + (Radius * 2f) + 0.5f)
        {
            progressBest = remaining;
            progressTimer = 0f;
            return false;
        }

        if (remaining < progressBest - 0.05f)
        {
            progressBest = remaining;
            progressTimer = 0f;
            return false;
        }

        progressTimer += dt;
        return progressTimer > 0.5f;
    }
}
