using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>An oriented box: centre, half size along its own axes, rotation.</summary>
public readonly record struct NavBox(Vector3 Center, Vector3 HalfSize, Quaternion Rotation)
{
    /// <summary>Half size of the world-axis box around it.</summary>
    public Vector3 WorldExtents
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            return new Vector3(
                (MathF.Abs(m.M11) * HalfSize.X) + (MathF.Abs(m.M21) * HalfSize.Y) + (MathF.Abs(m.M31) * HalfSize.Z),
                (MathF.Abs(m.M12) * HalfSize.X) + (MathF.Abs(m.M22) * HalfSize.Y) + (MathF.Abs(m.M32) * HalfSize.Z),
                (MathF.Abs(m.M13) * HalfSize.X) + (MathF.Abs(m.M23) * HalfSize.Y) + (MathF.Abs(m.M33) * HalfSize.Z));
        }
    }

    /// <summary>True when the box's edges run along the world axes (no tilt, yaw a multiple of 90°).</summary>
    public bool IsAxisAligned
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            return IsAxis(m.M11, m.M12, m.M13) && IsAxis(m.M21, m.M22, m.M23) && IsAxis(m.M31, m.M32, m.M33);
        }
    }

    /// <summary>Whether a world point lies inside the box grown by <paramref name="grow"/> on its X and Z sides.</summary>
    public bool ContainsXz(Vector3 point, float grow)
    {
        var local = Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
        return MathF.Abs(local.X) <= HalfSize.X + grow && MathF.Abs(local.Z) <= HalfSize.Z + grow;
    }

    /// <summary>The eight corners in world space.</summary>
    public void Corners(Span<Vector3> corners)
    {
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -HalfSize.X : HalfSize.X, (i & 2) == 0 ? -HalfSize.Y : HalfSize.Y, (i & 4) == 0 ? -HalfSize.Z : HalfSize.Z);
            corners[i] = Center + Vector3.Transform(local, Rotation);
        }
    }

    private static bool IsAxis(float x, float y, float z)
    {
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        var az = MathF.Abs(z);
        return (ax > 0.9999f && ay < 1e-4f && az < 1e-4f) || (ay > 0.9999f && ax < 1e-4f && az < 1e-4f) || (az > 0.9999f && ax < 1e-4f && ay < 1e-4f);
    }
}
