using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Core;

/// <summary>
/// Plays every one-shot sound as a short-lived positioned object on the "Sound" layer whose trigger
/// sphere is the sound's hearing range, so enemies can hear it.
/// </summary>
public sealed class AudioManager : Component
{
    public const float MinDistance = 5f;
    public const float MaxDistance = 25f;

    /// <summary>Sound objects made at a time when every one is in use.</summary>
    public const int PoolBatch = 8;

    public static AudioManager? instance;

    public Template? audioPrefab;
    public AudioMixer? mixer;

    // idle sound objects wait in a pool of their own, out of everyone's hearing but still active:
    // leaving and re-entering the physics would cost every sound an allocation
    private static readonly System.Numerics.Vector3 Parking = new(0f, -10000f, 0f);
    private ObjectPool? pool;
    private readonly HashSet<string> missingGroups = new(StringComparer.Ordinal);

    protected override void OnCreate() => instance = this;

    public SceneObject? PlayClip(Transform source, AudioClip? clip, string mixGroup, float range, float volume, float pitch)
    {
        if (audioPrefab is null || clip is null)
        {
            return null;
        }

        Hud.CaptionBoard.Instance?.Heard(source, clip);
        var obj = Pool().GetObjectFromPool();
        if (obj is null)
        {
            return null;
        }

        obj.Transform.SetPositionAndRotation(source.Position, source.Rotation);
        obj.SetLayer(Layers.Sound, includeChildren: true);
        if (obj.GetComponent<SphereCollider>() is { } hearing)
        {
            hearing.Radius = MathF.Max(0f, range);
        }

        var audio = obj.GetComponent<AudioSource>();
        if (audio is not null)
        {
            audio.Clip = clip;
            audio.Volume = volume;
            audio.Pitch = pitch;
            audio.SpatialBlend = 1f;
            audio.Output = FindGroup(mixGroup);
            audio.RolloffMode = AudioRolloffMode.Linear;
            audio.MinDistance = MinDistance;
            audio.MaxDistance = MaxDistance;
            audio.Play();
        }

        if (obj.GetComponent<AutoDestroy>() is { } end)
        {
            end.pool = this;
            end.DestroyAfter(clip.Length);
        }

        return obj;
    }

    /// <summary>Whether a sound object is still playing the use that <paramref name="generation"/> names.</summary>
    public static bool IsPlaying(SceneObject? obj, int generation) =>
        obj.Exists() && obj.GetComponent<AutoDestroy>() is { InUse: true } end && end.Generation == generation;

    /// <summary>The use count of a sound object, to tell this use from later ones.</summary>
    public static int GenerationOf(SceneObject? obj) => obj?.GetComponent<AutoDestroy>()?.Generation ?? -1;

    /// <summary>Stops a sound object's use early; a later use of the same object is left alone.</summary>
    public static void Stop(SceneObject? obj, int generation)
    {
        if (IsPlaying(obj, generation))
        {
            obj!.GetComponent<AutoDestroy>()!.EndNow();
        }
    }

    /// <summary>Takes a finished sound object back: silent, deaf to enemies and out of the way.</summary>
    internal void Release(SceneObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        obj.GetComponent<AudioSource>()?.Stop();
        if (obj.GetComponent<SphereCollider>() is { } hearing)
        {
            hearing.Radius = 0f;
        }

        obj.Transform.Position = Parking;
        Pool().ReturnObjectToPool(obj, deactivate: false);
    }

    /// <summary>The first group matching the name; a name no group matches is the content's error, told once.</summary>
    private AudioMixerGroup? FindGroup(string name)
    {
        var group = mixer?.FindGroup(name);
        if (mixer is not null && group is null && missingGroups.Add(name))
        {
            Log.Error($"No group of the mixer {mixer} matches \"{name}\"; those sounds play through {mixer.Master}.");
        }

        return group;
    }

    private ObjectPool Pool()
    {
        if (pool is null || !pool.IsAlive)
        {
            var holder = World.CreateObject("Sound objects", Transform);
            pool = holder.AddComponent<ObjectPool>(p => (p.prefab, p.poolSize) = (audioPrefab, PoolBatch));
        }

        return pool;
    }
}
