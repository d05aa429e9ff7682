using System.Numerics;

namespace Stockyard.Engine.Animation;

/// <summary>Keyframed moves of transforms below an animator: a door swinging, a gate rising, a limb swinging.</summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> tracks = [];
    private float length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds; the last key's time unless set longer.</summary>
    public float Length
    {
        get => length;
        set => length = float.IsFinite(value) ? Math.Max(value, 0f) : length;
    }

    public IReadOnlyList<TransformTrack> Tracks => tracks;

    public AnimationClip AddTrack(TransformTrack track)
    {
        tracks.Add(track);
        length = Math.Max(length, track.EndTime);
        return this;
    }

    public AnimationClip Position(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(path, TransformProperty.Position, interpolation, keys);

    /// <summary>Keys in Euler degrees (pitch, yaw, roll).</summary>
    public AnimationClip Rotation(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(path, TransformProperty.Rotation, interpolation, keys);

    public AnimationClip Scale(string path, KeyInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(path, TransformProperty.Scale, interpolation, keys);

    /// <summary>Where a state's time falls in the clip: wrapped when looping, held at the ends otherwise.</summary>
    public float LocalTime(float stateTime)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        if (Loop)
        {
            var t = stateTime % length;
            return t < 0f ? t + length : t;
        }

        return Math.Clamp(stateTime, 0f, length);
    }

    public override string ToString() => Name;

    private AnimationClip Add(string path, TransformProperty property, KeyInterpolation interpolation, (float Time, Vector3 Value)[] keys) =>
        AddTrack(new TransformTrack(path, property, keys.Select(k => new PoseKey(k.Time, k.Value, interpolation))));
}
