using Raylib_cs;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;

namespace Stockyard.Desktop.Audio;

/// <summary>
/// Renders the engine's voices through raylib: each clip is loaded once as a sound, and each voice
/// plays an alias of it whose volume, pan and pitch follow the engine every frame. Without a sound
/// device it makes no sound and no alias at all (an alias of an invalid sound crashes raylib) and says
/// so once in the log. Call <see cref="Initialize"/> after the window opens and <see cref="Dispose"/>
/// before it closes.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // voices that start this far into a clip (seeks, a new device) get a sound cut from there
    private const float OffsetThreshold = 0.05f;

    private readonly GameLog? log;
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private Voice[] voices = new Voice[64];
    private bool initialized;
    private bool disposed;

    public RaylibAudioDevice(GameLog? log = null) => this.log = log;

    public bool IsAvailable { get; private set; }

    /// <summary>Clips loaded into raylib so far.</summary>
    public int LoadedClips => sounds.Count;

    /// <summary>Opens the sound device; false (and one log line) when there is none, after which everything is silent.</summary>
    public bool Initialize()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (initialized)
        {
            return IsAvailable;
        }

        initialized = true;

        // without a sound card ALSA and raylib would each report it in their own words; one line is ours
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            log?.Warn("Audio: no sound device found; the game runs silent");
        }

        return IsAvailable;
    }

    public void StartVoice(int voice, AudioClip clip, float offset, in VoiceParameters parameters)
    {
        if (!IsAvailable || clip.SampleCount == 0)
        {
            return;
        }

        StopVoice(voice);
        Sound sound;
        bool owned;
        if (offset > OffsetThreshold && offset < clip.Length)
        {
            sound = Load(clip.Samples.AsSpan((int)(offset * clip.SampleRate)), clip.SampleRate);
            owned = true;
        }
        else
        {
            if (!sounds.TryGetValue(clip, out var source))
            {
                source = Load(clip.Samples, clip.SampleRate);
                sounds[clip] = source;
            }

            if (!Raylib.IsSoundValid(source))
            {
                return;
            }

            sound = Raylib.LoadSoundAlias(source);
            owned = false;
        }

        if (!Raylib.IsSoundValid(sound))
        {
            return;
        }

        if (voice >= voices.Length)
        {
            Array.Resize(ref voices, Math.Max(voice + 1, voices.Length * 2));
        }

        voices[voice] = new Voice { Active = true, Clip = clip, Sound = sound, Owned = owned, Paused = parameters.Paused, Position = parameters.Position };
        Apply(ref voices[voice], parameters);
        Raylib.PlaySound(sound);
        if (parameters.Paused)
        {
            Raylib.PauseSound(sound);
        }
    }

    public void UpdateVoice(int voice, in VoiceParameters parameters)
    {
        if (voice < 0 || voice >= voices.Length || !voices[voice].Active)
        {
            return;
        }

        ref var v = ref voices[voice];
        Apply(ref v, parameters);
        if (parameters.Paused != v.Paused)
        {
            v.Paused = parameters.Paused;
            if (v.Paused)
            {
                Raylib.PauseSound(v.Sound);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
        else if (parameters.Loop && parameters.Position < v.Position)
        {
            // raylib sounds do not loop themselves: start over when the engine's loop does, which also
            // keeps the two clocks together (asking raylib whether it still plays would take its lock)
            if (v.Owned)
            {
                // a voice that began part-way has only the rest of the clip: loop on the whole clip
                StartVoice(voice, v.Clip!, 0f, parameters);
                return;
            }

            Raylib.PlaySound(v.Sound);
        }

        v.Position = parameters.Position;
    }

    public void StopVoice(int voice)
    {
        if (voice < 0 || voice >= voices.Length || !voices[voice].Active)
        {
            return;
        }

        ref var v = ref voices[voice];
        Raylib.StopSound(v.Sound);
        if (v.Owned)
        {
            Raylib.UnloadSound(v.Sound);
        }
        else
        {
            Raylib.UnloadSoundAlias(v.Sound);
        }

        v = default;
    }

    /// <summary>Unloads every voice and clip and closes the device; later calls do nothing.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        for (var i = 0; i < voices.Length; i++)
        {
            StopVoice(i);
        }

        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        sounds.Clear();
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
        }

        IsAvailable = false;
        disposed = true;
    }

    private static Sound Load(ReadOnlySpan<float> samples, int sampleRate)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WaveBytes.Encode(samples, sampleRate));
        if (!Raylib.IsWaveValid(wave))
        {
            return default;
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>
    /// Hands changed values to raylib. Each setter takes the mixer's lock, which the audio thread holds
    /// while it mixes, so unchanged values are not sent again.
    /// </summary>
    private static void Apply(ref Voice v, in VoiceParameters p)
    {
        var volume = Math.Clamp(p.Gain, 0f, 4f);
        if (!v.Applied || MathF.Abs(volume - v.Volume) > 0.001f)
        {
            v.Volume = volume;
            Raylib.SetSoundVolume(v.Sound, volume);
        }

        // raylib 5.5 takes pan as the left channel's share: 1 is hard left, 0.5 the centre
        var pan = 0.5f - (0.5f * Math.Clamp(p.Pan, -1f, 1f));
        if (!v.Applied || MathF.Abs(pan - v.Pan) > 0.002f)
        {
            v.Pan = pan;
            Raylib.SetSoundPan(v.Sound, pan);
        }

        if (p.Pitch > 0f && (!v.Applied || MathF.Abs(p.Pitch - v.Pitch) > 0.0005f))
        {
            v.Pitch = p.Pitch;
            Raylib.SetSoundPitch(v.Sound, p.Pitch);
        }

        v.Applied = true;
    }

    private struct Voice
    {
        public bool Active;
        public bool Owned;
        public bool Paused;
        public bool Applied;
        public AudioClip? Clip;
        public float Volume;
        public float Pan;
        public float Pitch;
        public float Position;
        public Sound Sound;
    }
}
