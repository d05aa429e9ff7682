using Stockyard.Engine.Audio;

namespace Stockyard.Game.Hud;

/// <summary>
/// Which sounds get a caption, by sound name (a clip named name_2 is a variant of name), with the text
/// key of the caption. A sound joins by one row in the content's caption table.
/// </summary>
public static class SoundCaptions
{
    private static readonly Dictionary<string, string> ByName = new(StringComparer.Ordinal);

    // answers per clip, so a sound played again looks nothing up
    private static readonly Dictionary<AudioClip, string?> ByClip = new(ReferenceEqualityComparer.Instance);

    public static IReadOnlyDictionary<string, string> Rows => ByName;

    public static void Add(string soundName, string textKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(soundName);
        ArgumentException.ThrowIfNullOrWhiteSpace(textKey);
        ByName[soundName] = textKey;
        ByClip.Clear();
    }

    /// <summary>The caption's text key for a clip, or null for a sound that goes uncaptioned.</summary>
    public static string? KeyFor(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (ByClip.TryGetValue(clip, out var key))
        {
            return key;
        }

        key = Find(clip.Name);
        ByClip[clip] = key;
        return key;
    }

    private static string? Find(string name)
    {
        if (ByName.TryGetValue(name, out var key))
        {
            return key;
        }

        var cut = name.LastIndexOf('_');
        return cut > 0 && cut < name.Length - 1 && name.AsSpan(cut + 1).IndexOfAnyExceptInRange('0', '9') < 0
            ? ByName.GetValueOrDefault(name[..cut])
            : null;
    }
}
