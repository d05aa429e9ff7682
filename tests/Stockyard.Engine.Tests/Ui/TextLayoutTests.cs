using Stockyard.Engine.Ui;

namespace Stockyard.Engine.Tests.Ui;

public class TextLayoutTests
{
    // headless metrics at size 20: Latin 10 wide, CJK 20 wide, tab stops every 40
    public static TheoryData<string, float, bool, string[]> Cases => new()
    {
        { "游戏开始\n请尽情享受游戏", 1000f, true, ["游戏开始", "请尽情享受游戏"] },
        { "the quick brown fox", 100f, true, ["the quick", "brown fox"] },
        { "abcdefghijkl", 50f, true, ["abcde", "fghij", "kl"] },
        { "一二三四五六", 50f, true, ["一二", "三四", "五六"] },
        { "the quick brown fox", 100f, false, ["the quick brown fox"] },
        { "one\r\ntwo\n\nthree", 1000f, true, ["one", "two", "", "three"] },
        { "word   next", 45f, true, ["word", "next"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LinesBreakAtLineBreaksSpacesAndWideCharacters(string text, float width, bool wrap, string[] expected)
    {
        var runs = new List<TextRun>();
        var widths = new List<float>();
        TextLayout.Layout(text, 20f, width, wrap, HeadlessTextMeasurer.Instance, runs, widths);
        var lines = Enumerable.Range(0, widths.Count)
            .Select(l => string.Concat(runs.Where(r => r.Line == l).Select(r => text.Substring(r.Start, r.Length))))
            .ToArray();
        Assert.Equal(expected, lines);
        Assert.All(widths, w => Assert.True(!wrap || w <= width));
    }

    [Fact]
    public void TabsAdvanceToTheNextStopAndSplitRuns()
    {
        var runs = new List<TextRun>();
        var widths = new List<float>();
        TextLayout.Layout("死亡数:\t\t\t3", 20f, 0f, true, HeadlessTextMeasurer.Instance, runs, widths);
        Assert.Equal([new TextRun(0, 4, 0f, 70f, 0), new TextRun(7, 1, 160f, 10f, 0)], runs);
        Assert.Equal([170f], widths);
    }
}
