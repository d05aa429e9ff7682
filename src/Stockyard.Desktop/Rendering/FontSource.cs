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
    /// Whether the bytes open like a TrueType or OpenType font whose table directory lies inside the file. The
    /// native loader trusts the directory it reads, and a garbage file sent it reading past the end (a crash).
    /// </summary>
    public bool IsReadable => HasTableDirectory(Data);

    public static bool HasTableDirectory(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return false;
        }

        var tag = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag is not (0x00010000u or 0x4F54544Fu or 0x74727565u or 0x74797031u))
        {
            return false;
        }

        int tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + (16 * tables) > data.Length)
        {
            return false;
        }

        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + (16 * i), 16);
            var offset = (long)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (long)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
            {
                return false;
            }
        }

        return true;
    }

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
