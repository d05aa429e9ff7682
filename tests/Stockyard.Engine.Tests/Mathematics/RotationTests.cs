/*
 * Pins down the conventions of the rotation and vector helpers: angles in degrees, Z forward, Y
 * up, X right, and positive yaw turning right. Rotations are compared by the angle between them
 * and directions by distance, so that floating-point rounding does not fail a test.
 */
using System.Numerics;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Engine.Tests.Mathematics;

public class RotationTests
{
    /// <summary>
    /// Positive pitch tips forward down, towards -Y, positive yaw swings it to +X, and roll leaves
    /// it alone because it turns about forward itself.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> ForwardCases => new()
    {
        // pitch, yaw, roll -> forward
        { 0f, 0f, 0f, 0f, 0f, 1f },
        { 0f, 90f, 0f, 1f, 0f, 0f },
        { 0f, -90f, 0f, -1f, 0f, 0f },
        { 0f, 180f, 0f, 0f, 0f, -1f },
        { 90f, 0f, 0f, 0f, -1f, 0f },
        { -90f, 0f, 0f, 0f, 1f, 0f },
        { 0f, 0f, 45f, 0f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(ForwardCases))]
    public void Euler_turns_forward_the_way_the_game_expects(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var forward = Rotation.Forward(Rotation.Euler(pitch, yaw, roll));
        AssertNear(new Vector3(x, y, z), forward);
    }

    [Fact]
    public void Roll_applies_before_pitch_and_pitch_before_yaw()
    {
        // A quaternion product applies its right-hand factor first, so this rolls 10°, pitches
        // 20°, then yaws 30°. Three different angles make a swapped order show.
        var composed = Rotation.AngleAxis(30f, Directions.Up) * Rotation.AngleAxis(20f, Vector3.UnitX) * Rotation.AngleAxis(10f, Vector3.UnitZ);
        var euler = Rotation.Euler(20f, 30f, 10f);
        Assert.True(Rotation.Angle(composed, euler) < 0.01f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(80f, 0f, 0f)]
    [InlineData(0f, 359f, 181f)]
    public void ToEuler_round_trips(float pitch, float yaw, float roll)
    {
        var q = Rotation.Euler(pitch, yaw, roll);
        // The angles themselves may differ, as 350° and -10° are the same turn, so the rotations
        // are compared.
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void LookRotation_faces_the_direction_with_up_kept()
    {
        var q = Rotation.LookRotation(new Vector3(1f, 0f, 1f));
        AssertNear(Vector3.Normalize(new Vector3(1f, 0f, 1f)), Rotation.Forward(q));
        AssertNear(Directions.Up, Rotation.Up(q));
        AssertNear(Vector3.Normalize(new Vector3(1f, 0f, -1f)), Rotation.Right(q));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 1f, -1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 180f)]
    public void SignedAngle_about_up_is_positive_turning_right(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        var angle = MathX.SignedAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Directions.Up);
        Assert.Equal(expected, angle, 3);
        // Heading measures from +Z, which is the first vector in each case, so both must agree.
        Assert.Equal(MathX.Heading(new Vector3(bx, by, bz)), expected, 3);
    }

    [Fact]
    public void SmoothDamp_reaches_its_target_without_overshoot()
    {
        float velocity = 0f, value = 0f;
        var max = 0f;
        for (var i = 0; i < 120; i++)
        {
            // 120 steps of 1/60 s cover 2 s, several times the 0.3 s smoothing time; velocity
            // carries over between calls.
            value = MathX.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            max = MathF.Max(max, value);
        }

        Assert.InRange(value, 9.99f, 10f);
        Assert.True(max <= 10f);
    }

    [Fact]
    public void Slerp_of_vectors_interpolates_angle_and_length()
    {
        // Length goes halfway from 2 to 4 and the angle halfway through 90°; a straight blend
        // would be only about 2.24 long. The factor 2 further down is clamped to the end.
        var mid = MathX.Slerp(new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f), 0.5f);
        Assert.Equal(3f, mid.Length(), 3);
        Assert.Equal(45f, MathX.Angle(mid, Vector3.UnitX), 2);
        AssertNear(new Vector3(0f, 0f, 4f), MathX.Slerp(new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f), 2f));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
