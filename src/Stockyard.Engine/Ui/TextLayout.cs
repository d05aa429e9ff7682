namespace Stockyard.Engine.Ui;

/// <summary>
/// Breaks a string into lines (at line breaks, and at spaces or between wide characters when
/// wrapping) and each line into runs between tab stops.
/// </summary>
public static class TextLayout
{
    /// <summary>Tab stops sit every this many font sizes.</summary>
    public const float TabStop = 2f;

    /// <summary>Characters a line may break before or after without a space (CJK and full-width forms).</summary>
    public static bool IsWide(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>Fills <paramref name="runs"/> and <paramref name="lineWidths"/>; a width of 0 or less, or no wrapping, breaks only at line breaks.</summary>
    public static void Layout(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextRun> runs, List<float> lineWidths)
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
            LayoutParagraph(text, paragraphStart, paragraphEnd, fontSize, wrap && maxWidth > 0f ? maxWidth : float.PositiveInfinity, measurer, runs, lineWidths);
            paragraphStart = end + 1;
        }
    }

    /// <summary>The width of text[start, end) with tabs advancing to the next stop.</summary>
    public static float LineWidth(string text, int start, int end, float fontSize, ITextMeasurer measurer)
    {
        var x = 0f;
        var segment = start;
        for (var i = start; i <= end; i++)
        {
            if (i == end || text[i] == '\t')
            {
                x += measurer.MeasureWidth(text.AsSpan(segment, i - segment), fontSize);
                if (i < end)
                {
                    x = NextTabStop(x, fontSize);
                }

                segment = i + 1;
            }
        }

        return x;
    }

    private static void LayoutParagraph(string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextRun> runs, List<float> lineWidths)
    {
        var lineStart = start;
        while (true)
        {
            var lineEnd = end;
            if (LineWidth(text, lineStart, end, fontSize, measurer) > maxWidth)
            {
                lineEnd = FindBreak(text, lineStart, end, fontSize, maxWidth, measurer);
            }

            // spaces at a wrap are dropped, not carried to the next line
            var visibleEnd = lineEnd;
            while (lineEnd < end && visibleEnd > lineStart && text[visibleEnd - 1] == ' ')
            {
                visibleEnd--;
            }

            AddLine(text, lineStart, visibleEnd, fontSize, measurer, runs, lineWidths);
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
    private static int FindBreak(string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        var lastOpportunity = -1;
        var lastFit = start + 1;
        for (var i = start + 1; i <= end; i++)
        {
            var opportunity = i == end || text[i] == ' ' || IsWide(text[i]) || IsWide(text[i - 1]);
            if (LineWidth(text, start, TrimEnd(text, start, i), fontSize, measurer) > maxWidth)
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

    private static void AddLine(string text, int start, int end, float fontSize, ITextMeasurer measurer, List<TextRun> runs, List<float> lineWidths)
    {
        var line = lineWidths.Count;
        var x = 0f;
        var segment = start;
        for (var i = start; i <= end; i++)
        {
            if (i == end || text[i] == '\t')
            {
                if (i > segment)
                {
                    var width = measurer.MeasureWidth(text.AsSpan(segment, i - segment), fontSize);
                    runs.Add(new TextRun(segment, i - segment, x, width, line));
                    x += width;
                }

                if (i < end)
                {
                    x = NextTabStop(x, fontSize);
                }

                segment = i + 1;
            }
        }

        lineWidths.Add(x);
    }

    private static float NextTabStop(float x, float fontSize)
    {
        var stop = TabStop * fontSize;
        return stop <= 0f ? x : (MathF.Floor((x / stop) + 1e-4f) + 1f) * stop;
    }
}
