using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Audio;

/// <summary>
/// Keeps every playing voice in engine time and drives the audio device. At the start of a frame voices
/// advance by the frame's game time (real time for sources that ignore the time scale) times their
/// pitch, and finished ones stop; after the late updates every voice's gain and pan are worked out from
/// the listener and handed to the device. Playback therefore behaves the same with or without sound.
/// With no enabled listener, positioned sources are heard as if at the listener (full gain, centred).
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private const double EndTolerance = 1e-4;

    private readonly World world;
    private readonly List<AudioVoice> voices = [];
    private readonly List<AudioVoice> playing = [];
    private readonly Stack<AudioVoice> spare = new();
    private readonly List<AudioListener> listeners = [];
    private IAudioDevice device = NullAudioDevice.Instance;

    private AudioSystem(World world) => this.world = world;

    /// <summary>The device that renders the voices; the silent one unless the host sets another.</summary>
    public IAudioDevice Device
    {
        get => device;
        set
        {
            value ??= NullAudioDevice.Instance;
            if (value == device)
            {
                return;
            }

            foreach (var voice in playing)
            {
                if (voice.OnDevice)
                {
                    device.StopVoice(voice.Id);
                    voice.OnDevice = false;
                }
            }

            // voices carry on where they are on the new device at the next late update
            device = value;
        }
    }

    /// <summary>The listener heard through: the one enabled most recently.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Voices playing or paused, one-shots included.</summary>
    public int VoiceCount => playing.Count;

    /// <summary>The world's audio system, added on first use.</summary>
    public static AudioSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<AudioSystem>() ?? world.AddSystem(new AudioSystem(world));
    }

    void IEngineSystem.BeginFrame()
    {
        var time = world.Time;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var voice = playing[i];
            var source = voice.Source!;
            if (voice.Paused)
            {
                continue;
            }

            var dt = source.IgnoreTimeScale ? time.UnscaledDeltaTime : time.FrameDeltaTime;
            var position = voice.Position + (dt * source.Pitch);
            var length = voice.Clip!.Length;
            // a hair of tolerance keeps the end in the same frame as a wait of the clip's length
            if (position >= length - EndTolerance)
            {
                if (voice.Loops && length > 0f)
                {
                    position %= length;
                }
                else
                {
                    Release(voice, i);
                    continue;
                }
            }

            voice.Position = position;
        }
    }

    void IEngineSystem.LateUpdate()
    {
        var listener = Listener;
        var hasListener = listener is not null && listener.IsActiveAndEnabled;
        var listenerPosition = hasListener ? listener!.Transform.Position : Vector3.Zero;
        var listenerRotation = hasListener ? listener!.Transform.Rotation : Quaternion.Identity;
        var timeScale = world.Time.TimeScale;

        for (var i = 0; i < playing.Count; i++)
        {
            var voice = playing[i];
            var parameters = Evaluate(voice, hasListener, listenerPosition, listenerRotation, timeScale);
            if (voice.OnDevice)
            {
                device.UpdateVoice(voice.Id, parameters);
            }
            else
            {
                voice.OnDevice = true;
                device.StartVoice(voice.Id, voice.Clip!, (float)voice.Position, parameters);
            }
        }
    }

    void IEngineSystem.ObjectDestroyed(SceneObject obj)
    {
        // sources stop themselves when disabled; this catches any left over
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Source!.SceneObject == obj)
            {
                Release(playing[i], i);
            }
        }
    }

    /// <summary>What the device is told for a voice this frame.</summary>
    internal static VoiceParameters Evaluate(AudioVoice voice, bool hasListener, Vector3 listenerPosition,
        Quaternion listenerRotation, float timeScale)
    {
        var source = voice.Source!;
        var blend = source.SpatialBlend;
        var attenuation = 1f;
        var pan3d = 0f;
        if (blend > 0f && hasListener)
        {
            var position = source.Transform.Position;
            var distance = Vector3.Distance(position, listenerPosition);
            attenuation = AudioMath.Rolloff(source.RolloffMode, distance, source.MinDistance, source.MaxDistance);
            pan3d = AudioMath.Pan(listenerPosition, listenerRotation, position);
        }

        var gain = source.Mute ? 0f : source.Volume * voice.VolumeScale * (1f + ((attenuation - 1f) * blend));
        if (source.Output is { } group)
        {
            gain *= group.EffectiveGain;
        }

        var pan = (source.PanStereo * (1f - blend)) + (pan3d * blend);
        var rate = source.IgnoreTimeScale ? 1f : timeScale;
        var pitch = source.Pitch * rate;
        return new VoiceParameters(gain, pan, pitch, voice.Loops, voice.Paused || pitch <= 0f, (float)voice.Position);
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        AudioVoice voice;
        if (spare.Count > 0)
        {
            voice = spare.Pop();
        }
        else
        {
            voice = new AudioVoice(voices.Count);
            voices.Add(voice);
        }

        voice.Source = source;
        voice.Clip = clip;
        voice.Position = 0;
        voice.VolumeScale = volumeScale;
        voice.OneShot = oneShot;
        voice.Paused = false;
        voice.OnDevice = false;
        playing.Add(voice);
        return voice;
    }

    /// <summary>Moves a playing voice; the device restarts it from there.</summary>
    internal void Seek(AudioVoice voice, float position)
    {
        voice.Position = Math.Clamp(position, 0f, voice.Clip!.Length);
        if (voice.OnDevice)
        {
            device.StopVoice(voice.Id);
            voice.OnDevice = false;
        }
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Source == source)
            {
                Release(playing[i], i);
            }
        }
    }

    internal void Stop(AudioVoice voice)
    {
        var index = playing.IndexOf(voice);
        if (index >= 0)
        {
            Release(voice, index);
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var voice in playing)
        {
            if (voice.Source == source)
            {
                voice.Paused = paused;
            }
        }
    }

    internal bool HasVoices(AudioSource source, bool countPaused)
    {
        foreach (var voice in playing)
        {
            if (voice.Source == source && (countPaused || !voice.Paused))
            {
                return true;
            }
        }

        return false;
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    private void Release(AudioVoice voice, int index)
    {
        if (voice.OnDevice)
        {
            device.StopVoice(voice.Id);
        }

        var source = voice.Source!;
        playing.RemoveAt(index);
        voice.OnDevice = false;
        voice.Source = null;
        voice.Clip = null;
        spare.Push(voice);
        source.VoiceEnded(voice);
    }
}
