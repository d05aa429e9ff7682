namespace Stockyard.Content.Audio;

/// <summary>
/// A value over time through points (seconds, value), exponential between points by default (right for
/// pitches and cutoffs), held before the first and after the last. A plain number converts to a constant.
/// </summary>
public readonly struct Sweep
{
    private readonly (float Time, float Value)[]? points;
    private readonly float constant;
    private readonly bool linear;

    private Sweep(float constant)
    {
        this.constant = constant;
        points = null;
        linear = false;
    }

    private Sweep((float Time, float Value)[] points, bool linear)
    {
        this.points = points;
        constant = points[0].Value;
        this.linear = linear;
    }

    public static implicit operator Sweep(float value) => new(value);

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static Sweep Glide(float from, float to, float seconds) => new([(0f, from), (seconds, to)], false);

    public static Sweep Line(float from, float to, float seconds) => new([(0f, from), (seconds, to)], true);

    /// <summary>Through several (seconds, value) points in time order.</summary>
    public static Sweep Path(params (float Time, float Value)[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A sweep needs at least one point.", nameof(points));
        }

        return new Sweep(points, false);
    }

    public Sweep Scaled(float factor)
    {
        if (points is null)
        {
            return new Sweep(constant * factor);
        }

        var scaled = new (float, float)[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            scaled[i] = (points[i].Time, points[i].Value * factor);
        }

        return new Sweep(scaled, linear);
    }

    public float At(float t)
    {
        var p = points;
        if (p is null || t <= p[0].Time)
        {
            return constant;
        }

        for (var i = 1; i < p.Length; i++)
        {
            if (t < p[i].Time)
            {
                var a = p[i - 1];
                var b = p[i];
                var s = (t - a.Time) / (b.Time - a.Time);
                if (linear || a.Value <= 0f || b.Value <= 0f)
                {
                    return a.Value + ((b.Value - a.Value) * s);
                }

                return a.Value * MathF.Pow(b.Value / a.Value, s);
            }
        }

        return p[^1].Value;
    }
}
