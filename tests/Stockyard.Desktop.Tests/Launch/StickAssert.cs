namespace Stockyard.Desktop.Tests.Launch;

/// <summary>What a push on the movement stick must do to a walking player.</summary>
internal static class StickAssert
{
    /// <summary>The walk's top speed (7 m/s × 0.45).</summary>
    public const float WalkSpeed = 3.15f;

    /// <summary>The stick's dead zone, cut out of the push's length.</summary>
    public const float DeadZone = 0.1f;

    public static void Steers(float angle, float push, float heading, float speed)
    {
        var off = MathF.Abs(((heading - angle + 540f) % 360f) - 180f);
        Assert.True(off < 3f, $"pushed at {angle}°, went at {heading}°");
        var expected = WalkSpeed * (push - DeadZone) / (1f - DeadZone);
        Assert.True(MathF.Abs(speed - expected) < 0.25f, $"a push of {push} went at {speed} m/s, not {expected}");
    }
}
