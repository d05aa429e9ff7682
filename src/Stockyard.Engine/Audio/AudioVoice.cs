namespace Stockyard.Engine.Audio;

/// <summary>One clip playing on one source: the engine's record of where it is.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(int id) => Id = id;

    public int Id { get; }

    public AudioSource? Source { get; set; }

    public AudioClip? Clip { get; set; }

    /// <summary>Seconds into the clip (double, so long loops do not drift).</summary>
    public double Position { get; set; }

    public float VolumeScale { get; set; } = 1f;

    public bool OneShot { get; set; }

    public bool Paused { get; set; }

    /// <summary>Started on the current device.</summary>
    public bool OnDevice { get; set; }

    public bool Loops => !OneShot && Source is { Loop: true };
}
