using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Combat;

/// <summary>
/// The game's own flight integrator: one physics step of a projectile that falls with half the world's
/// gravity. The step length is taken once, from the first world that uses it.
/// </summary>
public static class TrajectoryCalculater
{
    private const float Gravity = 9.81f;
    private const float Rad2Deg = 57.29578f;
    private const float MaxFlightSeconds = 30f;

    /// <summary>The integration step, seconds; 0 until first used.</summary>
    public static float h { get; private set; }

    /// <summary>The gravity the steps use: the physics world's, refreshed by <see cref="Use"/>.</summary>
    public static Vector3 gravity { get; private set; } = PhysicsWorld.DefaultGravity;

    /// <summary>Takes the step length (the first time only) and the gravity of the world about to fly something.</summary>
    public static void Use(World world)
    {
        if (h <= 0f)
        {
            h = world.Time.FixedDeltaTime > 0f ? world.Time.FixedDeltaTime : GameTime.DefaultFixedStep;
        }

        gravity = world.GetSystem<PhysicsWorld>()?.Gravity ?? PhysicsWorld.DefaultGravity;
    }

    public static void CalculatePath(Vector3 currentPosition, Vector3 currentVelocity, out Vector3 newPosition, out Vector3 newVelocity) =>
        Heuns(currentPosition, currentVelocity, out newPosition, out newVelocity);

    /// <summary>Heun's step with half gravity: exact for a constant pull.</summary>
    public static void Heuns(Vector3 currentPosition, Vector3 currentVelocity, out Vector3 newPosition, out Vector3 newVelocity)
    {
        var step = Step;
        var a = gravity / 2f;
        var predicted = currentVelocity + (step * a);
        newPosition = currentPosition + (step / 2f * (currentVelocity + predicted));
        newVelocity = currentVelocity + (step / 2f * (a + a));
    }

    /// <summary>The plainer step with full gravity.</summary>
    public static void BackwardEuler(Vector3 currentPosition, Vector3 currentVelocity, out Vector3 newPosition, out Vector3 newVelocity)
    {
        var step = Step;
        newVelocity = currentVelocity + (step * gravity);
        newPosition = currentPosition + (step * newVelocity);
    }

    /// <summary>The elevation, degrees, that reaches <paramref name="endPos"/> at <paramref name="speed"/>; none when out of reach.</summary>
    public static float? CalculateAngle(Vector3 startPos, Vector3 endPos, float speed, AngleType angleType)
    {
        var flat = endPos - startPos;
        flat.Y = 0f;
        var x = flat.Length();
        var y = endPos.Y - startPos.Y;
        var s2 = speed * speed;
        var d = (s2 * s2) - (Gravity * ((Gravity * x * x) + (2f * y * s2)));
        if (d < 0f)
        {
            return null;
        }

        var root = MathF.Sqrt(d);
        return angleType == AngleType.High
            ? MathF.Atan2(s2 + root, Gravity * x) * Rad2Deg
            : MathF.Atan2(s2 - root, Gravity * x) * Rad2Deg;
    }

    /// <summary>Seconds of flight until the path, on its way down, drops below the target's height (at most about 30).</summary>
    public static float CalculateTimeToHit(Vector3 origin, Vector3 direction, Vector3 target, float speed)
    {
        var step = Step;
        var p = origin;
        var v = direction * speed;
        var t = 0f;
        while (t < MaxFlightSeconds)
        {
            CalculatePath(p, v, out var np, out var nv);
            if (np.Y < p.Y && np.Y < target.Y)
            {
                return t + (2f * step);
            }

            (p, v) = (np, nv);
            t += step;
        }

        return t;
    }

    private static float Step => h > 0f ? h : GameTime.DefaultFixedStep;
}
