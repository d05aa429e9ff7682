/*
 * Stands in for real audio output and fails the running test when the engine breaks the order of
 * calls for a voice: start once, update only while started, stop only while started. Tests read
 * the latest clip and parameters from Voices, which drops a voice when it stops, and the totals
 * from Starts and Stops.
 */
using Stockyard.Engine.Audio;

namespace Stockyard.Engine.Tests.Audio;

/// <summary>Remembers what the engine told it about each voice.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public Dictionary<int, (AudioClip Clip, VoiceParameters Parameters)> Voices { get; } = [];

    public int Starts { get; private set; }

    public int Stops { get; private set; }

    public bool IsAvailable => true;

    public void StartVoice(int voice, AudioClip clip, float offset, in VoiceParameters parameters)
    {
        Assert.False(Voices.ContainsKey(voice), $"voice {voice} started twice");
        Voices[voice] = (clip, parameters);
        Starts++;
    }

    public void UpdateVoice(int voice, in VoiceParameters parameters)
    {
        Assert.True(Voices.ContainsKey(voice), $"voice {voice} updated before it started");
        // Updates carry no clip, so the one given at the start is kept.
        Voices[voice] = (Voices[voice].Clip, parameters);
    }

    public void StopVoice(int voice)
    {
        Assert.True(Voices.Remove(voice), $"voice {voice} stopped but not playing");
        Stops++;
    }

    /// <summary>
    /// Fails unless exactly one voice is playing, so callers need not know its number.
    /// </summary>
    public VoiceParameters Only()
    {
        Assert.Single(Voices);
        return Voices.Values.Single().Parameters;
    }
}
