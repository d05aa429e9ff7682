namespace Stockyard.Engine.Audio;

/// <summary>What a device needs to render one voice this frame.</summary>
/// <param name="Gain">Linear gain after volume, distance and mixer groups.</param>
/// <param name="Pan">-1 left, 0 centre, 1 right.</param>
/// <param name="Pitch">Playback rate; 1 is the clip's own speed.</param>
/// <param name="Loop">Start over at the end of the clip.</param>
/// <param name="Paused">Hold the voice where it is (paused source, or game time stopped).</param>
/// <param name="Position">Seconds into the clip by the engine's clock; it drops back when a loop starts over.</param>
public readonly record struct VoiceParameters(float Gain, float Pan, float Pitch, bool Loop, bool Paused, float Position = 0f);
