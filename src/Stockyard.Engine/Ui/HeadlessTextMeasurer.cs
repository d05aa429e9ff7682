namespace Stockyard.Engine.Ui;

/// <summary>
/// A fixed-advance stand-in for a real font: half the size per Latin character, the full size per
/// wide (CJK) character, lines 1.2 sizes apart. Enough for layout to behave the same without a window.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static HeadlessTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var units = 0f;
        foreach (var c in text)
        {
            units += TextLayout.IsWide(c) ? 1f : 0.5f;
        }

        return units * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
