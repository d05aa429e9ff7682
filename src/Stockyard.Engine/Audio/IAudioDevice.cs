namespace Stockyard.Engine.Audio;

/// <summary>
/// Renders the voices the <see cref="AudioSystem"/> plays. The engine owns all playback state; a device
/// only makes sound, so a silent device changes nothing the game can observe. Voice ids are small
/// integers the engine reuses after <see cref="StopVoice"/>.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when it renders nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice <paramref name="offset"/> seconds into <paramref name="clip"/>.</summary>
    void StartVoice(int voice, AudioClip clip, float offset, in VoiceParameters parameters);

    /// <summary>Called every frame for every started voice.</summary>
    void UpdateVoice(int voice, in VoiceParameters parameters);

    void StopVoice(int voice);
}
