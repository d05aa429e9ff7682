using System.Buffers.Binary;

namespace Stockyard.Desktop.Rendering;

/// <summary>A font file's bytes and the characters it has, read before the window opens.</summary>
public sealed record FontSource(string Path, byte[] Data, int[] Codepoints)
{
    public const string FileName = "StockyardSans.otf";
    public const string CharactersFileName = "StockyardSans.chars.txt";

    /// <summary>Where the build puts the shipped font.</summary>
    public static string DefaultDirectory => System.IO.Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>Reads the font and its character list; null (with the reason) when either is missing or unreadable.</summary>
    public static FontSource? Load(string directory, out string? problem)
    {
        var font = System.IO.Path.Combine(directory, FileName);
        var chars = System.IO.Path.Combine(directory, CharactersFileName);
        try
        {
            var data = File.ReadAllBytes(font);
            var codepoints = ParseCharacters(File.ReadAllText(chars));
            if (data.Length == 0 || codepoints.Length == 0)
            {
                problem = $"the font {font} or its character list is empty";
                return null;
            }

            problem = null;
            return new FontSource(font, data, codepoints);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot read the font in {directory}: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// Whether the bytes are an OpenType or TrueType font whose table directory and the tables a font needs lie
    /// inside the file. The native loader trusts the offsets it reads, so a damaged file must not reach it.
    /// </summary>
    public bool IsReadable => HasFontTables(Data);

    public static bool HasFontTables(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return false;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
        {
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12L + (16L * tables) > data.Length)
        {
            return false;
        }

        var found = 0;
        for (var i = 0; i < tables; i++)
        {
            var entry = data.Slice(12 + (16 * i), 16);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > data.Length)
            {
                return false;
            }

            var index = Array.IndexOf(RequiredTables, BinaryPrimitives.ReadUInt32BigEndian(entry));
            found |= index >= 0 ? 1 << index : 0;
        }

        return found == (1 << RequiredTables.Length) - 1;
    }

    /// <summary>'cmap', 'head', 'hhea', 'hmtx' and 'maxp' as their big-endian tags.</summary>
    private static readonly uint[] RequiredTables = [0x636D6170u, 0x68656164u, 0x68686561u, 0x686D7478u, 0x6D617870u];

    /// <summary>Every distinct character of the text (line breaks aside), as codepoints in order.</summary>
    public static int[] ParseCharacters(string text)
    {
        var set = new SortedSet<int>();
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var cp = char.ConvertToUtf32(text, i);
            if (cp is not '\n' and not '\r')
            {
                set.Add(cp);
            }
        }

        return [.. set];
    }
}
