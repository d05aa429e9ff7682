using System.Numerics;

namespace Stockyard.Engine.Mathematics;

/// <summary>
/// Rotations in the engine's conventions. Euler angles are (pitch, yaw, roll) in degrees applied roll
/// first, then pitch, then yaw; positive pitch looks down and positive yaw turns right.
/// </summary>
public static class Rotation
{
    public static Quaternion Euler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * MathX.Deg2Rad, pitch * MathX.Deg2Rad, roll * MathX.Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);

        // rotation matrix entries for R = Ry * Rx * Rz
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            // gimbal lock: fold roll into yaw
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * ((q.X * q.Z) - (q.W * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * ((q.X * q.Z) + (q.W * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = MathF.Atan2(2f * ((q.X * q.Y) + (q.W * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vector3(Positive(pitch * MathX.Rad2Deg), Positive(yaw * MathX.Rad2Deg), Positive(roll * MathX.Rad2Deg));
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var normal = MathX.SafeNormalize(axis);
        return normal == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(normal, degrees * MathX.Deg2Rad);
    }

    /// <summary>The rotation whose forward (+Z) is <paramref name="forward"/> and whose up is as near <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = MathX.SafeNormalize(forward);
        if (f == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // forward parallel to up: pick any right that is perpendicular
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Directions.Up : Vector3.UnitX, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Directions.Up);

    /// <summary>The shortest rotation that turns <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var a = MathX.SafeNormalize(from);
        var b = MathX.SafeNormalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var dot = Vector3.Dot(a, b);
        if (dot < -0.99999f)
        {
            var axis = Vector3.Cross(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Directions.Up, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * MathX.Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);

    public static Vector3 Up(Quaternion q) => Vector3.Transform(Directions.Up, q);

    private static float Positive(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        return d >= 359.9999f ? 0f : d;
    }
}
