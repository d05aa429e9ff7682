namespace Stockyard.Engine.Animation;

/// <summary>
/// A float-of-float curve through keys joined by cubic Hermite segments; before the first key and after
/// the last it holds their values. Curves are editable assets: edits show at once wherever the curve is
/// shared.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys) => Keys = keys;

    /// <summary>A copy of the keys in time order; setting sorts them.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])keys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var key in value)
            {
                if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value) || float.IsNaN(key.InTangent) || float.IsNaN(key.OutTangent))
                {
                    throw new ArgumentException($"Curve key {key} needs a finite time and value and no NaN tangent.", nameof(value));
                }
            }

            keys = [.. value.OrderBy(k => k.Time)];
            Version++;
        }
    }

    public int Length => keys.Length;

    /// <summary>Bumped on every edit.</summary>
    public int Version { get; private set; }

    public Keyframe this[int index] => keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>Flat at both ends: an S from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Adds a key and returns its index; a key already at that time is replaced.</summary>
    public int AddKey(Keyframe key)
    {
        var list = keys.ToList();
        list.RemoveAll(k => k.Time == key.Time);
        list.Add(key);
        Keys = [.. list];
        return Array.IndexOf(keys, key);
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Replaces the key at <paramref name="index"/> and returns its new index.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        var list = keys.ToList();
        list.RemoveAt(index);
        list.RemoveAll(k => k.Time == key.Time);
        list.Add(key);
        Keys = [.. list];
        return Array.IndexOf(keys, key);
    }

    public void RemoveKey(int index)
    {
        var list = keys.ToList();
        list.RemoveAt(index);
        Keys = [.. list];
    }

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0)
        {
            return 0f;
        }

        if (k.Length == 1 || time <= k[0].Time || float.IsNaN(time))
        {
            return k[0].Value;
        }

        var last = k[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var i = 1;
        while (k[i].Time < time)
        {
            i++;
        }

        var a = k[i - 1];
        var b = k[i];
        var dt = b.Time - a.Time;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * dt * a.OutTangent) + (h01 * b.Value) + (h11 * dt * b.InTangent);
    }
}
