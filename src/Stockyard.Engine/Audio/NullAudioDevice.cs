namespace Stockyard.Engine.Audio;

/// <summary>Renders nothing; the default device, and the one headless runs use.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();

    public bool IsAvailable => false;

    public void StartVoice(int voice, AudioClip clip, float offset, in VoiceParameters parameters)
    {
    }

    public void UpdateVoice(int voice, in VoiceParameters parameters)
    {
    }

    public void StopVoice(int voice)
    {
    }
}
