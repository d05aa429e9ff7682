/*
 * Checks how text is split into lines and positioned runs, using headless metrics with fixed
 * character widths so the expected numbers can be worked out by hand. Each test passes empty lists
 * to the layout, which fills them with runs and with one width per line. The tests cover wrapping,
 * tab stops, and stops supplied by the text itself.
 */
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
        // Lines are counted from the widths, not the runs, so a blank line without runs still
        // appears as an empty string. With a width of 100, "the quick" takes 90 and adding "
        // brown" would take 150, so the line breaks there.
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
        // The label is 3 x 20 + 10 = 70 wide. Three tabs go to 80, 120 and 160, and the digit, at
        // index 7 after four characters and three tabs, ends at 170.
        Assert.Equal([new TextRun(0, 4, 0f, 70f, 0), new TextRun(7, 1, 160f, 10f, 0)], runs);
        Assert.Equal([170f], widths);
    }

    // the score's lines: more tabs after the shorter labels, fewer after the longer, all meant for one column
    [Theory]
    [InlineData("Play time:\t\t\t12:34", 200f)]
    [InlineData("Humans saved:\t\t5/32", 200f)]
    [InlineData("游玩时间:\t\t\t12:34", 200f)]
    [InlineData("拯救人类数:\t\t5/32", 200f)]
    [InlineData("a\tb\t\tc", 300f)]
    [InlineData("a label longer than both stops:\t\tvalue", 360f)]
    public void A_run_of_tabs_goes_to_the_next_of_the_texts_own_stops_and_past_the_last_to_the_usual_ones(string text, float lastRunX)
    {
        var runs = new List<TextRun>();
        var widths = new List<float>();
        // A run of tabs counts as one move while an own stop lies ahead: "Play time:" ends at 100
        // and three tabs reach 200. The longest label ends at 310, past both stops, so its two
        // tabs count singly on the usual 40 grid: 320, then 360.
        TextLayout.Layout(text, 20f, 0f, true, HeadlessTextMeasurer.Instance, runs, widths, [200f, 300f]);
        Assert.Equal(lastRunX, runs[^1].X);
        Assert.Equal(text[(text.LastIndexOf('\t') + 1)..], text.Substring(runs[^1].Start, runs[^1].Length));
    }
}
