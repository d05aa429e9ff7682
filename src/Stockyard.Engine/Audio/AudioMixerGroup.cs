namespace Stockyard.Engine.Audio;

/// <summary>A bus of an <see cref="AudioMixer"/>: a volume in decibels applied after its parent's.</summary>
public sealed class AudioMixerGroup
{
    private float volumeDb;
    private float gain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from the master group down, slash-separated ("Master/Footsteps").</summary>
    public string Path { get; }

    /// <summary>The group's own level, clamped to [-80, 20] dB; -80 is silence.</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            volumeDb = Math.Clamp(value, AudioMath.MinDecibels, AudioMath.MaxDecibels);
            gain = AudioMath.DecibelsToGain(volumeDb);
        }
    }

    /// <summary>This group's linear gain times every parent's.</summary>
    public float EffectiveGain
    {
        get
        {
            var result = gain;
            for (var g = Parent; g is not null; g = g.Parent)
            {
                result *= g.gain;
            }

            return result;
        }
    }

    public override string ToString() => Path;
}
