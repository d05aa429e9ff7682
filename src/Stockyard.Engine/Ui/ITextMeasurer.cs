namespace Stockyard.Engine.Ui;

/// <summary>Text metrics of the font the backend draws with; sizes are in the units of <c>fontSize</c>.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of a run without tabs or line breaks.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line's top to the next.</summary>
    float LineHeight(float fontSize);
}
