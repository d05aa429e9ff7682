using System.Numerics;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Engine.Animation;

/// <summary>Keys for one property of one transform, found by its path of names below the animator ("" is the animator's own).</summary>
public sealed class TransformTrack
{
    private readonly PoseKey[] keys;

    public TransformTrack(string path, TransformProperty property, IEnumerable<PoseKey> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        Property = property;
        this.keys = [.. keys.OrderBy(k => k.Time)];
        if (this.keys.Length == 0)
        {
            throw new ArgumentException($"Track {path} {property} needs at least one key.", nameof(keys));
        }
    }

    public string Path { get; }

    public TransformProperty Property { get; }

    public IReadOnlyList<PoseKey> Keys => keys;

    public float EndTime => keys[^1].Time;

    /// <summary>Position or scale (or Euler angles) at a time; held before the first key and after the last.</summary>
    public Vector3 SampleVector(float time)
    {
        var i = Segment(time, out var s);
        return i < 0 ? keys[~i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, s);
    }

    public Quaternion SampleRotation(float time)
    {
        var i = Segment(time, out var s);
        return i < 0
            ? Rotation.Euler(keys[~i].Value)
            : Quaternion.Slerp(Rotation.Euler(keys[i].Value), Rotation.Euler(keys[i + 1].Value), s);
    }

    /// <summary>The key a time falls after and the eased fraction to the next; the complement of a key index when held.</summary>
    private int Segment(float time, out float s)
    {
        s = 0f;
        if (keys.Length == 1 || !(time > keys[0].Time))
        {
            return ~0;
        }

        if (time >= keys[^1].Time)
        {
            return ~(keys.Length - 1);
        }

        var i = 0;
        while (keys[i + 1].Time <= time)
        {
            i++;
        }

        var a = keys[i];
        s = (time - a.Time) / (keys[i + 1].Time - a.Time);
        s = a.Interpolation switch
        {
            KeyInterpolation.Smooth => s * s * (3f - (2f * s)),
            KeyInterpolation.Step => 0f,
            _ => s,
        };
        return i;
    }
}
