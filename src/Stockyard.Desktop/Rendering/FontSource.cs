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
    /// Whether the bytes hold an OpenType or TrueType font's table directory, every table inside the file: raylib's
    /// parser trusts what it is given and can crash the game on a damaged file, so anything else is never handed to it.
    /// </summary>
    public bool LooksLikeFont
    {
        get
        {
            if (Data.Length < 12)
            {
                return false;
            }

            var tag = ReadUInt32(0);
            if (tag is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
            {
                return false;
            }

            var tables = (Data[4] << 8) | Data[5];
            if (tables is 0 or > 64 || 12 + (tables * 16) > Data.Length)
            {
                return false;
            }

            for (var i = 0; i < tables; i++)
            {
                var record = 12 + (i * 16);
                var (offset, length) = ((long)ReadUInt32(record + 8), (long)ReadUInt32(record + 12));
                if (offset + length > Data.Length)
                {
                    return false;
                }
            }

            return true;
        }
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

    private uint ReadUInt32(int at) => ((uint)Data[at] << 24) | ((uint)Data[at + 1] << 16) | ((uint)Data[at + 2] << 8) | Data[at + 3];
}
