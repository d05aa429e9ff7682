using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Core;

/// <summary>
/// Plays every one-shot sound as a short-lived positioned object on the "Sound" layer whose trigger
/// sphere is the sound's hearing range, so enemies can hear it.
/// </summary>
public sealed class AudioManager : Component
{
    public const float MinDistance = 5f;
    public const float MaxDistance = 25f;

    public static AudioManager? instance;

    public Template? audioPrefab;
    public AudioMixer? mixer;

    protected override void OnCreate() => instance = this;

    public SceneObject? PlayClip(Transform source, AudioClip? clip, string mixGroup, float range, float volume, float pitch)
    {
        if (audioPrefab is null || clip is null)
        {
            return null;
        }

        var obj = World.Instantiate(audioPrefab, source.Position, source.Rotation);
        var audio = obj.GetComponent<AudioSource>();
        if (audio is not null)
        {
            audio.Clip = clip;
            audio.Volume = volume;
            audio.Pitch = pitch;
            audio.SpatialBlend = 1f;
            audio.Output = mixer?.FindGroup(mixGroup);
            audio.RolloffMode = AudioRolloffMode.Linear;
            audio.MinDistance = MinDistance;
            audio.MaxDistance = MaxDistance;
            audio.Play();
        }

        SetLayer(obj, Layers.Sound);
        obj.GetComponent<AutoDestroy>()?.DestroyAfter(clip.Length);
        if (obj.GetComponent<SphereCollider>() is { } hearing)
        {
            hearing.Radius = MathF.Max(0f, range);
        }

        return obj;
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            SetLayer(obj.Transform.GetChild(i).SceneObject, layer);
        }
    }
}
