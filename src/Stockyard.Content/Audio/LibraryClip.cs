using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;

namespace Stockyard.Content.Audio;

/// <summary>
/// Gives a source a long clip of the sound library once a worker has made it, so the scene that needs
/// it neither waits for it when it loads nor plays without it.
/// </summary>
public sealed class LibraryClip : Component
{
    public string clipName = string.Empty;
    public AudioSource? source;

    /// <summary>Seconds into the clip to start it from as soon as it arrives; below zero leaves playing to others.</summary>
    public float playFrom = -1f;

    protected override void OnCreate()
    {
        source ??= GetComponent<AudioSource>();
        if (!SoundLibrary.Game.Contains(clipName))
        {
            Log.Error($"No sound is named {clipName}; {Name} stays silent.");
            Enabled = false;
            return;
        }

        SoundLibrary.Game.Prefetch(clipName);
    }

    protected override void OnUpdate()
    {
        if (source is null || source.Clip is not null)
        {
            Enabled = false;
            return;
        }

        if (SoundLibrary.Game.IsMade(clipName))
        {
            source.Clip = SoundLibrary.Game.Get(clipName);
            Enabled = false;
            if (playFrom >= 0f)
            {
                source.Play();
                source.Time = playFrom;
            }
        }
    }
}
