using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Animation;

/// <summary>A clip's tracks resolved to one animator's transforms, with room for the pose a blend starts from.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        var count = clip.Tracks.Count;
        Targets = new Transform?[count];
        FromVector = new Vector3[count];
        FromRotation = new Quaternion[count];
        for (var i = 0; i < count; i++)
        {
            var path = clip.Tracks[i].Path;
            Targets[i] = path.Length == 0 ? root : root.Find(path);
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Per track; none where the path names no transform.</summary>
    public Transform?[] Targets { get; }

    public Vector3[] FromVector { get; }

    public Quaternion[] FromRotation { get; }

    /// <summary>Remembers where every driven transform is now, to blend from.</summary>
    public void Capture()
    {
        var tracks = Clip.Tracks;
        for (var i = 0; i < Targets.Length; i++)
        {
            var target = Targets[i];
            if (target is null)
            {
                continue;
            }

            switch (tracks[i].Property)
            {
                case TransformProperty.Position:
                    FromVector[i] = target.LocalPosition;
                    break;
                case TransformProperty.Scale:
                    FromVector[i] = target.LocalScale;
                    break;
                default:
                    FromRotation[i] = target.LocalRotation;
                    break;
            }
        }
    }

    /// <summary>Poses the transforms at a clip time, <paramref name="weight"/> of the way from the captured pose.</summary>
    public void Apply(float time, float weight)
    {
        var tracks = Clip.Tracks;
        for (var i = 0; i < Targets.Length; i++)
        {
            var target = Targets[i];
            if (target is null || !target.SceneObject.IsAlive)
            {
                continue;
            }

            var track = tracks[i];
            switch (track.Property)
            {
                case TransformProperty.Position:
                    target.LocalPosition = Vector3.Lerp(FromVector[i], track.SampleVector(time), weight);
                    break;
                case TransformProperty.Scale:
                    target.LocalScale = Vector3.Lerp(FromVector[i], track.SampleVector(time), weight);
                    break;
                default:
                    target.LocalRotation = Quaternion.Slerp(FromRotation[i], track.SampleRotation(time), weight);
                    break;
            }
        }
    }
}
