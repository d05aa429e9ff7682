using Stockyard.Engine.Core;

namespace Stockyard.Engine.Audio;

/// <summary>
/// Plays clips at its object's position. <see cref="Play"/> runs <see cref="Clip"/> (restarting it);
/// <see cref="PlayOneShot"/> adds an independent voice that ends with its clip. Playback time is kept
/// by the <see cref="AudioSystem"/> in game time, so it pauses when the time scale is 0 unless
/// <see cref="IgnoreTimeScale"/> is set (music).
/// </summary>
public sealed class AudioSource : Component
{
    private AudioSystem? system;
    private AudioVoice? main;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float panStereo;
    private float minDistance = 5f;
    private float maxDistance = 25f;
    private bool paused;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip that is playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip)
            {
                return;
            }

            if (main is not null)
            {
                System.Stop(main);
            }

            clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? volume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0 to 3; 2 plays an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? pitch : Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0 plays flat (<see cref="PanStereo"/> applies), 1 is fully positioned in the world.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? spatialBlend : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pan of the flat part, -1 left to 1 right.</summary>
    public float PanStereo
    {
        get => panStereo;
        set => panStereo = float.IsNaN(value) ? panStereo : Math.Clamp(value, -1f, 1f);
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Linear;

    /// <summary>Full volume up to here (metres).</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? Math.Max(0f, value) : minDistance;
    }

    /// <summary>Silent from here on (metres).</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? Math.Max(minDistance, value) : maxDistance;
    }

    /// <summary>The mixer group the source plays through; none bypasses the mixer.</summary>
    public AudioMixerGroup? Output { get; set; }

    /// <summary>Keep playing at full rate while the time scale is 0 or changed (music, menus).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Play <see cref="Clip"/> whenever the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the clip or any one-shot is sounding; false when paused or stopped.</summary>
    public bool IsPlaying => (main is not null && !paused) || (system is not null && system.HasVoices(this, countPaused: false));

    /// <summary>Seconds into <see cref="Clip"/>; 0 when stopped. Setting it seeks a playing or paused clip.</summary>
    public new float Time
    {
        get => main is null ? 0f : (float)main.Position;
        set
        {
            if (main is not null && float.IsFinite(value))
            {
                System.Seek(main, value);
            }
        }
    }

    private AudioSystem System => system ??= AudioSystem.For(World);

    /// <summary>Plays <see cref="Clip"/> from its start, cutting off the previous play of it.</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (main is not null)
        {
            System.Stop(main);
        }

        if (paused)
        {
            paused = false;
            System.SetPaused(this, false);
        }

        main = System.StartVoice(this, clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever is playing, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !IsActiveAndEnabled)
        {
            return;
        }

        var voice = System.StartVoice(this, oneShot, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f, oneShot: true);
        voice.Paused = paused;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        paused = false;
        system?.StopAll(this);
        main = null;
    }

    /// <summary>Holds everything where it is until <see cref="UnPause"/> (<see cref="Play"/> restarts instead).</summary>
    public void Pause()
    {
        if (!paused)
        {
            paused = true;
            system?.SetPaused(this, true);
        }
    }

    public void UnPause()
    {
        if (paused)
        {
            paused = false;
            system?.SetPaused(this, false);
        }
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (voice == main)
        {
            main = null;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
