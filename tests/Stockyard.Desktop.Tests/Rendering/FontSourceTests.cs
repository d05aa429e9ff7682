using Stockyard.Desktop.Rendering;

namespace Stockyard.Desktop.Tests.Rendering;

public class FontSourceTests
{
    [Fact]
    public void Only_a_whole_font_file_is_handed_to_the_font_parser()
    {
        var shipped = FontSource.Load(FontSource.DefaultDirectory, out var problem);
        Assert.True(shipped is not null, problem);
        Assert.True(shipped.LooksLikeFont);

        // noise, a file cut short (its tables run past the end), too short for a header, and a wrong tag
        byte[][] damaged =
        [
            [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))],
            shipped.Data[..4096],
            shipped.Data[..8],
            [.. "wOFF"u8, .. shipped.Data[4..]],
        ];
        Assert.All(damaged, data => Assert.False((shipped with { Data = data }).LooksLikeFont));
    }
}
