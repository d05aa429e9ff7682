/*
 * Supplies stateless interpolation, angle, projection and damping helpers. Public angles are in
 * degrees and become radians only around trigonometric calls. The plain interpolations limit their
 * factor to [0, 1], while the unclamped variants extrapolate beyond it. The damping methods carry
 * their state in the velocity passed by ref, so a caller must keep one such variable per smoothed
 * value and hand it back on each step.
 */
using System.Numerics;

namespace Stockyard.Engine.Mathematics;

/// <summary>
/// Scalar and vector helpers in the engine's conventions: degrees at the API, Y up, +Z forward,
/// +X right (left-handed).
/// </summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The length below which SafeNormalize and SlerpUnclamped treat a vector as having no
    /// direction.
    /// </summary>
    public const float Epsilon = 1e-5f;

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// The factor is clamped here because Vector3.Lerp itself extrapolates outside [0, 1].
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>
    /// Returns the target itself once it is within maxDelta, so repeated calls land exactly instead
    /// of jittering around it: 10 towards 4 by 2.5 gives 7.5, 5, then 4.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var length = delta.Length();
        // The zero test matters when maxDistance is negative: without it, equal points would
        // divide by a zero length.
        return length <= maxDistance || length == 0f ? target : current + (delta / length * maxDistance);
    }

    /// <summary>Wraps t into [0, length).</summary>
    public static float Repeat(float t, float length) => Math.Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    /// <summary>Shortest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // Repeat brings the difference into one turn first, then the larger half becomes negative:
        // 350 to 10 is -340, wraps to 20 and stays; 10 to 350 is 340 and becomes -20.
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>An angle in degrees folded into (-180, 180].</summary>
    public static float WrapAngle(float degrees) => DeltaAngle(0f, degrees);

    /// <summary>Unsigned angle between two vectors in degrees; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        // Rounding can push the cosine of parallel vectors slightly past 1, where Acos would
        // return NaN.
        var dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>
    /// Angle from <paramref name="from"/> to <paramref name="to"/> in degrees, positive when the turn
    /// is clockwise looking along <paramref name="axis"/> (turning right about +Y is positive).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        // From +Z to +X about +Y the cross product is +Y, so the result is +90. A sign of 0, for
        // parallel or opposite vectors or an axis lying in their plane, keeps the angle positive.
        var sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return sign < 0f ? -angle : angle;
    }

    /// <summary>Heading of a direction in degrees: atan2(x, z), 0 along +Z, 90 along +X.</summary>
    public static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Rad2Deg;

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal)
    {
        var lengthSquared = normal.LengthSquared();
        // Dividing by the squared length lets the normal have any length. A near-zero normal
        // leaves the vector whole here and gives zero in Project, so the two results still add up
        // to the vector.
        return lengthSquared < 1e-15f ? vector : vector - (normal * (Vector3.Dot(vector, normal) / lengthSquared));
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var lengthSquared = onNormal.LengthSquared();
        return lengthSquared < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / lengthSquared);
    }

    /// <summary>The vector scaled to length 1, or zero for a (near) zero vector.</summary>
    public static Vector3 SafeNormalize(Vector3 vector)
    {
        var length = vector.Length();
        return length > Epsilon ? vector / length : Vector3.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var lengthSquared = vector.LengthSquared();
        // Comparing squares avoids the root for vectors within the limit, and an infinite
        // maxLength never clamps.
        return lengthSquared > maxLength * maxLength ? vector / MathF.Sqrt(lengthSquared) * maxLength : vector;
    }

    /// <summary>
    /// Critically damped spring toward <paramref name="target"/> reaching it in about
    /// <paramref name="smoothTime"/> seconds, never overshooting.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        // With no time passed the velocity stays as it was, and the later division by deltaTime
        // cannot meet zero.
        if (deltaTime <= 0f)
        {
            return current;
        }

        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A rational approximation of e^-x, the decay over this step. With smoothTime 0.2 and
        // deltaTime 0.02, omega is 10, x is 0.2 and exp is about 0.819; from rest at 0 towards 1
        // the output is about 0.017 and the velocity about 1.64.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        // Speed is limited by shortening the distance the spring sees, then moving the target to
        // match; originalTarget keeps the real one for the overshoot test.
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // The two comparisons agree when the output has reached or passed the target from the side
        // it started on; it then snaps there and the velocity becomes 0.
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            velocity = (output - originalTarget) / deltaTime;
        }

        return output;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        if (deltaTime <= 0f)
        {
            return current;
        }

        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        // Clamping the whole vector rather than each axis keeps the direction of the pull.
        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        var clampedTarget = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = clampedTarget + ((change + temp) * exp);
        // A positive dot product means the output lies beyond the target along the approach, the
        // vector form of the scalar overshoot test.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }

        return output;
    }

    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // Moves the target to its nearest equivalent, so 350 towards 10 heads for 370 instead of
        // turning back through 180. The result can therefore leave [0, 360).
        target = current + DeltaAngle(current, target);
        return SmoothDamp(current, target, ref velocity, smoothTime, deltaTime, maxSpeed);
    }

    /// <summary>Spherical interpolation of directions: angle and length both interpolate.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Clamp01(t));

    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA < Epsilon || lengthB < Epsilon)
        {
            return Vector3.Lerp(a, b, t);
        }

        var dirA = a / lengthA;
        var dirB = b / lengthB;
        var dot = Math.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        var length = LerpUnclamped(lengthA, lengthB, t);
        // Within about 1.8 degrees the cross product is too short to give a reliable axis, and a
        // normalised straight blend is nearly the same as the arc.
        if (dot > 0.9995f)
        {
            return SafeNormalize(Vector3.Lerp(dirA, dirB, t)) * length;
        }

        Vector3 axis;
        if (dot < -0.9995f)
        {
            // opposite directions: any perpendicular axis will do
            axis = MathF.Abs(dirA.X) < 0.9f ? Vector3.Cross(dirA, Vector3.UnitX) : Vector3.Cross(dirA, Directions.Up);
            // The cross product of unit vectors that are not perpendicular is shorter than 1, and
            // the rotation below needs a unit axis.
            axis = Vector3.Normalize(axis);
        }
        else
        {
            axis = Vector3.Normalize(Vector3.Cross(dirA, dirB));
        }

        // Turns the first direction by a share of the full angle, then applies the blended length:
        // (2, 0, 0) to (0, 0, 4) at 0.5 turns 45 degrees at length 3, giving about (2.12, 0,
        // 2.12).
        var angle = MathF.Acos(dot) * t;
        return Vector3.Transform(dirA, Quaternion.CreateFromAxisAngle(axis, angle)) * length;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(t));
}
