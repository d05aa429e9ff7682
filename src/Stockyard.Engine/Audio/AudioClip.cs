namespace Stockyard.Engine.Audio;

/// <summary>
/// A sound held in memory: mono float samples in [-1, 1] at a sample rate. Clips are shared and never
/// change after creation, so backends may upload them once.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate is < 1000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip {name} needs a sample rate between 1000 and 192000 Hz.");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
    }

    public string Name { get; }

    /// <summary>Mono samples; do not modify them once the clip is playing anywhere.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int SampleCount => Samples.Length;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
