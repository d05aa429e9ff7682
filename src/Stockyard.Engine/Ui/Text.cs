namespace Stockyard.Engine.Ui;

/// <summary>
/// A text label. Lines break at '\n' and, when <see cref="Wrap"/> is on, where the rect's width runs
/// out; tabs advance to stops every <see cref="TextLayout.TabStop"/> font sizes, or to its own <see cref="TabStops"/>. Not a pointer target
/// unless asked, so labels never shadow the buttons they sit on.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> runs = [];
    private readonly List<float> lineWidths = [];
    private string value = string.Empty;
    private float fontSize = 24f;
    private bool wrap = true;
    private string? laidOutValue;
    private float laidOutSize;
    private float laidOutWidth;
    private bool laidOutWrap;
    private ITextMeasurer? laidOutMeasurer;
    private IReadOnlyList<float>? laidOutStops;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    /// <summary>The font size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) && value > 0f ? value : fontSize;
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap
    {
        get => wrap;
        set => wrap = value;
    }

    /// <summary>
    /// Its own tab stops, in canvas units from the line's start, rising: a run of tabs takes the pen to the next of
    /// them, so columns line up whatever the labels' widths in each language. None for stops every two font sizes.
    /// </summary>
    public IReadOnlyList<float>? TabStops { get; set; }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Runs of the last layout.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>Line widths of the last layout, in canvas units.</summary>
    public IReadOnlyList<float> LineWidths => lineWidths;

    public int LineCount => lineWidths.Count;

    /// <summary>Lays the text out for a rect of the given width; cached until something changes.</summary>
    public void EnsureLayout(ITextMeasurer measurer, float width)
    {
        if (string.Equals(laidOutValue, value, StringComparison.Ordinal) && laidOutSize == fontSize && laidOutWrap == wrap &&
            ReferenceEquals(laidOutMeasurer, measurer) && ReferenceEquals(laidOutStops, TabStops) && (!wrap || laidOutWidth == width))
        {
            return;
        }

        TextLayout.Layout(value, fontSize, width, wrap, measurer, runs, lineWidths, TabStops);
        laidOutValue = value;
        laidOutSize = fontSize;
        laidOutWidth = width;
        laidOutWrap = wrap;
        laidOutMeasurer = measurer;
        laidOutStops = TabStops;
    }

    public float LineHeight(ITextMeasurer measurer) => measurer.LineHeight(fontSize) * LineSpacing;
}
