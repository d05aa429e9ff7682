using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Game.Level;

/// <summary>
/// Flies its object slowly through key poses spread evenly over <see cref="duration"/>: a smooth curve
/// through the positions, eased turns between the facings, easing in at the start and out at the end,
/// then holding the last pose.
/// </summary>
public sealed class CameraPath : Component
{
    public Vector3[] positions = [];

    /// <summary>Euler angles (pitch, yaw, roll) in degrees, one per position.</summary>
    public Vector3[] angles = [];

    public float duration = 30f;

    private float elapsed;

    /// <summary>How far along the path the flight is, 0 to 1.</summary>
    public float Progress => duration > 0f ? MathX.Clamp01(elapsed / duration) : 1f;

    protected override void OnStart() => Apply();

    protected override void OnUpdate()
    {
        elapsed += Time.DeltaTime;
        Apply();
    }

    /// <summary>The pose at a fraction of the flight: eased overall, then shared evenly among the segments.</summary>
    public (Vector3 Position, Quaternion Rotation) Evaluate(float fraction)
    {
        if (positions.Length == 0)
        {
            return (Transform.Position, Transform.Rotation);
        }

        var last = positions.Length - 1;
        if (last == 0)
        {
            return (positions[0], RotationAt(0));
        }

        var t = Smooth(MathX.Clamp01(fraction)) * last;
        var i = Math.Min((int)t, last - 1);
        var local = t - i;
        var p0 = positions[Math.Max(i - 1, 0)];
        var p1 = positions[i];
        var p2 = positions[i + 1];
        var p3 = positions[Math.Min(i + 2, last)];
        var turn = Quaternion.Slerp(RotationAt(i), RotationAt(i + 1), Smooth(local));
        return (CatmullRom(p0, p1, p2, p3, local), turn);
    }

    private void Apply()
    {
        if (positions.Length > 0)
        {
            var (position, rotation) = Evaluate(Progress);
            Transform.SetPositionAndRotation(position, rotation);
        }
    }

    private Quaternion RotationAt(int index) => index < angles.Length ? Rotation.Euler(angles[index]) : Transform.Rotation;

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
