/*
 * Finds and reads files embedded in the assembly as resources named "content/" plus a relative
 * path; callers pass only the relative part, and the prefix is added for each lookup.
 */
using System.Reflection;

namespace Stockyard.Content.Assets;

/// <summary>The files under content/, packaged into this assembly so the game reads no loose files.</summary>
public static class ContentFiles
{
    private const string Prefix = "content/";
    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and All reads this field.
    /// </summary>
    private static readonly Assembly Assembly = typeof(ContentFiles).Assembly;

    /// <summary>Paths relative to content/, with forward slashes, sorted.</summary>
    public static IReadOnlyList<string> All { get; } = Assembly.GetManifestResourceNames()
        .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal))
        .Select(n => n[Prefix.Length..])
        .Order(StringComparer.Ordinal)
        .ToArray();

    public static bool Exists(string path) => Assembly.GetManifestResourceInfo(Prefix + path) is not null;

    public static IEnumerable<string> In(string folder)
    {
        // The closing slash keeps "maps" from also matching "maps2/a.json". Files in subfolders
        // are included, and an unknown folder gives an empty sequence.
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        return All.Where(p => p.StartsWith(prefix, StringComparison.Ordinal));
    }

    public static string ReadText(string path)
    {
        using var stream = Assembly.GetManifestResourceStream(Prefix + path)
            ?? throw new ContentException($"content/{path}", null, "no such content file is packaged");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Every call reads the resource again and returns a new array, which the caller may change.
    /// </summary>
    public static byte[] ReadBytes(string path)
    {
        using var stream = Assembly.GetManifestResourceStream(Prefix + path)
            ?? throw new ContentException($"content/{path}", null, "no such content file is packaged");
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>Reads and parses one packaged record.</summary>
    public static T Load<T>(string path) => AssetJson.Parse<T>(ReadText(path), $"content/{path}");
}
