/*
 * Guards against game text the shipped font cannot draw. GameStrings walks src and content, taking
 * string literals from C# files by regular expression and names and values from JSON files through
 * Strings. The coverage test splits each text into code points and looks them up in the loaded
 * font. Other tests check the font file's tag, its licence, and that a missing font yields a
 * message.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Stockyard.Desktop.Rendering;

namespace Stockyard.Desktop.Tests.Text;

public partial class FontCoverageTests
{
    private static readonly string FontDirectory = Path.Combine(RepositoryPaths.Root, "content", "fonts");

    /// <summary>Every character of every string in the code and content must be in the shipped font (rebuild it with tools/build-font.py).</summary>
    [Fact]
    public void TheFontHasEveryCharacterOfEveryGameString()
    {
        var font = FontSource.Load(FontDirectory, out var problem);
        Assert.True(font is not null, problem);
        var have = font.Codepoints.ToHashSet();
        // Sorted for a steady report; TryAdd keeps just the first file in which a missing
        // character turns up.
        var missing = new SortedDictionary<string, string>();
        foreach (var (file, text) in GameStrings())
        {
            foreach (var cp in FontSource.ParseCharacters(text))
            {
                // Control characters need no glyph. Min stops the cast from wrapping above U+FFFF:
                // without it U+10085 would become U+0085, count as a control character and be
                // passed over.
                if (cp >= 0x20 && !have.Contains(cp) && !char.IsControl((char)Math.Min(cp, 0xFFFF)))
                {
                    missing.TryAdd(char.ConvertFromUtf32(cp), file);
                }
            }
        }

        Assert.True(missing.Count == 0, "missing from the font: " + string.Join(", ", missing.Select(m => $"'{m.Key}' (U+{char.ConvertToUtf32(m.Key, 0):X4}) in {m.Value}")));
    }

    [Fact]
    public void TheShippedFontIsAnOpenTypeFileWithItsLicence()
    {
        var bytes = File.ReadAllBytes(Path.Combine(FontDirectory, FontSource.FileName));
        // "OTTO" is the opening tag of an OpenType font with CFF outlines.
        Assert.Equal("OTTO"u8.ToArray(), bytes[..4]);
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(FontDirectory, "LICENSE-NotoSansCJK.txt")), StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFontIsReportedNotThrown()
    {
        Assert.Null(FontSource.Load(Path.Combine(Path.GetTempPath(), "no-such-font-dir"), out var problem));
        Assert.Contains("cannot read the font", problem, StringComparison.Ordinal);
    }

    private static IEnumerable<(string File, string Text)> GameStrings()
    {
        foreach (var top in new[] { "src", "content" })
        {
            foreach (var path in Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Root, top), "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(RepositoryPaths.Root, path);
                // Build output is not game text. The separators at both ends match whole folder
                // names: src/App/obj/x.cs is skipped, src/objects/x.cs is not.
                if (relative.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ||
                    relative.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                {
                    continue;
                }

                if (path.EndsWith(".cs", StringComparison.Ordinal))
                {
                    foreach (Match m in Literal().Matches(File.ReadAllText(path)))
                    {
                        // Group 1 is a raw literal, 2 a verbatim one, 3 a regular one. The pattern
                        // tries raw first, since otherwise three quotes would read as an empty
                        // string and the start of another. Escapes are passed on as written.
                        yield return (relative, m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Success ? m.Groups[2].Value : m.Groups[3].Value);
                    }
                }
                else if (path.EndsWith(".json", StringComparison.Ordinal))
                {
                    // The default options would throw on comments and trailing commas. The
                    // document stays open until the loop ends, because Strings reads its elements
                    // lazily.
                    using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                    foreach (var s in Strings(doc.RootElement))
                    {
                        yield return (relative, s);
                    }
                }
            }
        }
    }

    private static IEnumerable<string> Strings(JsonElement e)
    {
        // Numbers, booleans and nulls match no case and yield nothing.
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    // Property names count as text too, so a character the font lacks fails the
                    // test even in a key.
                    yield return p.Name;
                    foreach (var s in Strings(p.Value))
                    {
                        yield return s;
                    }
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    foreach (var s in Strings(item))
                    {
                        yield return s;
                    }
                }

                break;
        }
    }

    // raw, verbatim and regular string literals, as tools/build-font.py reads them
    [GeneratedRegex("\"\"\"(.*?)\"\"\"|@\"((?:[^\"]|\"\")*)\"|\"((?:[^\"\\\\\\n]|\\\\.)*)\"", RegexOptions.Singleline)]
    private static partial Regex Literal();
}
