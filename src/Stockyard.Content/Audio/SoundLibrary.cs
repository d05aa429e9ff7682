using Stockyard.Engine.Audio;

namespace Stockyard.Content.Audio;

/// <summary>
/// Clips made by recipes, by name, each made on first use and then kept. A recipe is registered under a
/// base name and a number of variants ("footstep_metal" with 4 gives "footstep_metal_1" to "_4", each
/// with its own random seed).
/// </summary>
public sealed class SoundLibrary
{
    public const int DefaultSampleRate = 22050;

    private readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> prefetched = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    public SoundLibrary(int sampleRate = DefaultSampleRate) => SampleRate = sampleRate;

    /// <summary>The game's sounds; built the first time it is asked for.</summary>
    public static SoundLibrary Game => GameHolder.Instance;

    public int SampleRate { get; }

    public IEnumerable<string> Names
    {
        get
        {
            lock (gate)
            {
                return [.. clips.Keys.Order(StringComparer.Ordinal)];
            }
        }
    }

    /// <summary>Registers one clip name.</summary>
    public void Add(string name, Func<SynthContext, SoundBuffer> recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(recipe);
        lock (gate)
        {
            var variant = VariantOf(name);
            var lazy = new Lazy<AudioClip>(() => recipe(new SynthContext(name, variant, SampleRate)).ToClip(name));
            if (!clips.TryAdd(name, lazy))
            {
                throw new ArgumentException($"A sound named {name} is already registered.", nameof(name));
            }
        }
    }

    /// <summary>Registers <paramref name="count"/> variants: name_1 to name_count.</summary>
    public void AddVariants(string baseName, int count, Func<SynthContext, SoundBuffer> recipe)
    {
        for (var i = 1; i <= count; i++)
        {
            Add($"{baseName}_{i}", recipe);
        }
    }

    public bool Contains(string name)
    {
        lock (gate)
        {
            return clips.ContainsKey(name);
        }
    }

    /// <summary>The clip called <paramref name="name"/>, made now if it has not been yet.</summary>
    public AudioClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound is named {name}.");

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        Lazy<AudioClip>? lazy;
        lock (gate)
        {
            clips.TryGetValue(name, out lazy);
        }

        // made outside the lock: a long piece rendering elsewhere does not hold up other sounds
        clip = lazy?.Value;
        return clip is not null;
    }

    /// <summary>
    /// Starts making clips on a worker thread (music before a level needs it), so the first
    /// <see cref="Get"/> does not wait; asking for one still rendering waits for that render, and one
    /// the worker has not reached yet is made on the spot. Each clip is queued once.
    /// </summary>
    public void Prefetch(params string[] names)
    {
        foreach (var name in names)
        {
            Lazy<AudioClip>? lazy;
            lock (gate)
            {
                if (!clips.TryGetValue(name, out lazy) || !prefetched.Add(name))
                {
                    continue;
                }
            }

            if (!lazy.IsValueCreated)
            {
                ThreadPool.QueueUserWorkItem(static l => Make(l), lazy, preferLocal: false);
            }
        }
    }

    /// <summary>Whether the clip has been made (by a prefetch or a <see cref="Get"/>).</summary>
    public bool IsMade(string name)
    {
        lock (gate)
        {
            return clips.TryGetValue(name, out var lazy) && lazy.IsValueCreated;
        }
    }

    /// <summary>Every variant of a base name in order (name_1, name_2, ...), for clip lists.</summary>
    public AudioClip[] Variants(string baseName)
    {
        var result = new List<AudioClip>();
        for (var i = 1; TryGet($"{baseName}_{i}", out var clip); i++)
        {
            result.Add(clip);
        }

        return [.. result];
    }

    private static void Make(Lazy<AudioClip> clip)
    {
        try
        {
            _ = clip.Value;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // the lazy keeps the failure; the Get that needs the clip reports it where it is handled
        }
    }

    private static int VariantOf(string name)
    {
        var underscore = name.LastIndexOf('_');
        return underscore >= 0 && int.TryParse(name.AsSpan(underscore + 1), out var n) ? n : 0;
    }

    private static class GameHolder
    {
        public static readonly SoundLibrary Instance = GameSounds.CreateLibrary();
    }
}
