using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Ui;

/// <summary>
/// One thing to draw, in window pixels. Quads carry a colour (already faded), an optional texture
/// with its uv rect (fractions, v down) and, for radial fills, the fill; linear fills arrive already
/// cut. Text runs carry the string, the run's characters, the pixel font size and the run's rect
/// (top left of the line).
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    public UiRect Rect { get; init; }

    public Color Color { get; init; }

    public Texture? Texture { get; init; }

    public UiRect Uv { get; init; }

    public float FillAmount { get; init; }

    public FillOrigin FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    public string? Text { get; init; }

    public int TextStart { get; init; }

    public int TextLength { get; init; }

    public float FontSize { get; init; }

    /// <summary>Index into <see cref="UiDrawList.Canvases"/>.</summary>
    public int Canvas { get; init; }

    public ReadOnlySpan<char> TextSpan => Text is null ? default : Text.AsSpan(TextStart, TextLength);
}
