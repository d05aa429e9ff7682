namespace Stockyard.Engine.Ui;

/// <summary>
/// Breaks a string into lines (at line breaks, and at spaces or between wide characters when
/// wrapping) and each line into runs between tab stops. Tabs stop every <see cref="TabStop"/> font sizes,
/// or at a text's own stops where it has them: then a run of tabs takes the pen to the next of those stops,
/// however many tabs the run holds, so lines written with more or fewer tabs for another font still line up.
/// </summary>
public static class TextLayout
{
    /// <summary>Tab stops sit every this many font sizes.</summary>
    public const float TabStop = 2f;

    /// <summary>Characters a line may break before or after without a space (CJK and full-width forms).</summary>
    public static bool IsWide(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>Fills <paramref name="runs"/> and <paramref name="lineWidths"/>; a width of 0 or less, or no wrapping, breaks only at line breaks.</summary>
    /// <param name="tabStops">The text's own stops, in canvas units from the line's start, rising; none for the usual spacing.</param>
    public static void Layout(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextRun> runs, List<float> lineWidths,
        IReadOnlyList<float>? tabStops = null)
    {
        runs.Clear();
        lineWidths.Clear();
        var paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            var end = text.IndexOf('\n', paragraphStart);
            if (end < 0)
            {
                end = text.Length;
            }

            var paragraphEnd = end > paragraphStart && text[end - 1] == '\r' ? end - 1 : end;
            LayoutParagraph(text, paragraphStart, paragraphEnd, fontSize, wrap && maxWidth > 0f ? maxWidth : float.PositiveInfinity, measurer, runs, lineWidths, tabStops);
            paragraphStart = end + 1;
        }
    }

    /// <summary>The width of text[start, end) with tabs advancing to the next stop.</summary>
    public static float LineWidth(string text, int start, int end, float fontSize, ITextMeasurer measurer, IReadOnlyList<float>? tabStops = null)
    {
        var x = 0f;
        var segment = start;
        var onOwnStop = false;
        for (var i = start; i <= end; i++)
        {
            if (i == end || text[i] == '\t')
            {
                if (i > segment)
                {
                    x += measurer.MeasureWidth(text.AsSpan(segment, i - segment), fontSize);
                    onOwnStop = false;
                }

                if (i < end)
                {
                    x = Tab(x, fontSize, tabStops, ref onOwnStop);
                }

                segment = i + 1;
            }
        }

        return x;
    }

    private static void LayoutParagraph(string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextRun> runs, List<float> lineWidths,
        IReadOnlyList<float>? tabStops)
    {
        var lineStart = start;
        while (true)
        {
            var lineEnd = end;
            if (LineWidth(text, lineStart, end, fontSize, measurer, tabStops) > maxWidth)
            {
                lineEnd = FindBreak(text, lineStart, end, fontSize, maxWidth, measurer, tabStops);
            }

            // spaces at a wrap are dropped, not carried to the next line
            var visibleEnd = lineEnd;
            while (lineEnd < end && visibleEnd > lineStart && text[visibleEnd - 1] == ' ')
            {
                visibleEnd--;
            }

            AddLine(text, lineStart, visibleEnd, fontSize, measurer, runs, lineWidths, tabStops);
            if (lineEnd >= end)
            {
                return;
            }

            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }

            if (lineStart >= end)
            {
                return;
            }
        }
    }

    /// <summary>The end of the longest first line that fits: at a break opportunity, else at a character; never empty.</summary>
    private static int FindBreak(string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer, IReadOnlyList<float>? tabStops)
    {
        var lastOpportunity = -1;
        var lastFit = start + 1;
        for (var i = start + 1; i <= end; i++)
        {
            var opportunity = i == end || text[i] == ' ' || IsWide(text[i]) || IsWide(text[i - 1]);
            if (LineWidth(text, start, TrimEnd(text, start, i), fontSize, measurer, tabStops) > maxWidth)
            {
                break;
            }

            lastFit = i;
            if (opportunity)
            {
                lastOpportunity = i;
            }
        }

        return lastOpportunity > start ? lastOpportunity : lastFit;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private static void AddLine(string text, int start, int end, float fontSize, ITextMeasurer measurer, List<TextRun> runs, List<float> lineWidths,
        IReadOnlyList<float>? tabStops)
    {
        var line = lineWidths.Count;
        var x = 0f;
        var segment = start;
        var onOwnStop = false;
        for (var i = start; i <= end; i++)
        {
            if (i == end || text[i] == '\t')
            {
                if (i > segment)
                {
                    var width = measurer.MeasureWidth(text.AsSpan(segment, i - segment), fontSize);
                    runs.Add(new TextRun(segment, i - segment, x, width, line));
                    x += width;
                    onOwnStop = false;
                }

                if (i < end)
                {
                    x = Tab(x, fontSize, tabStops, ref onOwnStop);
                }

                segment = i + 1;
            }
        }

        lineWidths.Add(x);
    }

    /// <summary>Where one tab takes the pen: a run of them goes to one of the text's own stops, past the last of those to the usual ones.</summary>
    private static float Tab(float x, float fontSize, IReadOnlyList<float>? tabStops, ref bool onOwnStop)
    {
        if (tabStops is null || tabStops.Count == 0)
        {
            return NextTabStop(x, fontSize);
        }

        if (onOwnStop)
        {
            return x;
        }

        for (var i = 0; i < tabStops.Count; i++)
        {
            if (tabStops[i] > x + 1e-3f)
            {
                onOwnStop = true;
                return tabStops[i];
            }
        }

        return NextTabStop(x, fontSize);
    }

    private static float NextTabStop(float x, float fontSize)
    {
        var stop = TabStop * fontSize;
        return stop <= 0f ? x : (MathF.Floor((x / stop) + 1e-4f) + 1f) * stop;
    }
}
