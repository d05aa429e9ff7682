using Stockyard.Engine.Core;

namespace Stockyard.Content.Audio;

/// <summary>What a recipe gets: the clip's name, its variant number and a random source seeded by the name.</summary>
public sealed class SynthContext
{
    internal SynthContext(string name, int variant, int sampleRate)
    {
        Name = name;
        Variant = variant;
        SampleRate = sampleRate;
        Random = new GameRandom(StableHash(name));
    }

    public string Name { get; }

    /// <summary>The number after the last underscore of the name ("footstep_metal_3" is 3), else 0.</summary>
    public int Variant { get; }

    public int SampleRate { get; }

    /// <summary>The same sequence for the same name on every machine and run.</summary>
    public GameRandom Random { get; }

    public SoundBuffer Buffer(float seconds) => new(SampleRate, seconds);

    /// <summary>A uniform value in [value × (1 − spread), value × (1 + spread)].</summary>
    public float Vary(float value, float spread) => value * Random.Range(1f - spread, 1f + spread);

    /// <summary>FNV-1a: unlike string hash codes it is the same in every process.</summary>
    internal static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }
}
