/*
 * Checks vectors and rotations for usable numbers and does small stateless vector and quaternion
 * arithmetic.
 */
using System.Numerics;

namespace Stockyard.Engine.Physics;

internal static class PhysicsMath
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    /// <summary>
    /// Looks at W alone, so q must have unit length; turns below about 0.16 degrees pass too.
    /// </summary>
    public static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;

    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    public static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    /// <summary>Angular velocity that turns <paramref name="from"/> into <paramref name="to"/> over <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // q and -q are the same rotation; a positive W picks the shorter way, so 270 degrees
        // becomes 90 the other way.
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var sinHalf = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }

        // A quarter turn in 0.02 s has sinHalf and W of 0.7071, so the angle is 1.5708 and the
        // speed 78.5 radians per second.
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }
}
