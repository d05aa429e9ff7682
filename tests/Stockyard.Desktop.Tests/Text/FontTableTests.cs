/*
 * Checks that FontSource accepts the shipped font and that HasFontTables rejects damaged bytes.
 * Each damage case reads the real file afresh and spoils it in memory, so the file on disk is not
 * touched.
 */
using System.Buffers.Binary;
using Stockyard.Desktop.Rendering;

namespace Stockyard.Desktop.Tests.Text;

/// <summary>Only a font whose tables lie inside its file is handed to the native loader, which trusts the offsets.</summary>
public class FontTableTests
{
    private static readonly string FontDirectory = Path.Combine(RepositoryPaths.Root, "content", "fonts");

    [Fact]
    public void TheShippedFontIsReadable()
    {
        var font = FontSource.Load(FontDirectory, out var problem);
        Assert.True(font is not null, problem);
        Assert.True(font.IsReadable);
    }

    [Theory]
    [InlineData("noise")]
    [InlineData("cut short")]
    [InlineData("a table past the end")]
    [InlineData("no cmap")]
    [InlineData("empty")]
    public void ADamagedFontIsNotReadable(string damage)
    {
        var bytes = File.ReadAllBytes(Path.Combine(FontDirectory, FontSource.FileName));
        int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4));
        // The table records start at byte 12 and take 16 bytes each, with the tag first and the
        // length 12 bytes in. The number is "cmap" in ASCII.
        var cmap = Enumerable.Range(0, tables).First(i => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12 + (16 * i))) == 0x636D6170u);
        // Setting cmap's length to the whole file's size pushes its end past the file, as its
        // offset is above zero. "no cmap" alters only the tag's last letter. "empty" takes the
        // default arm, as a misspelt name would.
        byte[] damaged = damage switch
        {
            "noise" => [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))],
            "cut short" => bytes[..(bytes.Length / 2)],
            "a table past the end" => Patch(bytes, 12 + (16 * cmap) + 12, (uint)bytes.Length),
            "no cmap" => Patch(bytes, 12 + (16 * cmap), 0x636D6171u),
            _ => [],
        };

        Assert.False(FontSource.HasFontTables(damaged));
    }

    private static byte[] Patch(byte[] bytes, int at, uint value)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at), value);
        return copy;
    }
}
