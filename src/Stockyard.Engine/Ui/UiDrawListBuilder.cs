/*
 * Walks the canvases in order and turns each one's images and texts into commands in window
 * pixels. Build opens a canvas entry, emits the graphics that belong to it and closes the entry
 * with its command count. The Emit overloads skip what would be invisible, cut linear fills with
 * CutX and CutY, and place text run by run.
 */
using System.Numerics;

namespace Stockyard.Engine.Ui;

/// <summary>Turns the laid-out graphics into the frame's draw list.</summary>
internal static class UiDrawListBuilder
{
    private static readonly UiRect FullUv = new(0f, 0f, 1f, 1f);

    public static void Build(UiDrawList list, List<Canvas> sortedCanvases, List<Graphic> graphics, ITextMeasurer textMeasurer)
    {
        list.Clear();
        // One cursor runs through all canvases, so graphics must come grouped by canvas in the
        // same order as sortedCanvases; a graphic of another canvas stops the loop below until its
        // own canvas comes up.
        var next = 0;
        foreach (var canvas in sortedCanvases)
        {
            var viewport = canvas.PixelRect;
            var scale = canvas.ComputeScale(viewport.Size);
            var first = list.CommandCount;
            // Added before its commands, because the list stamps each command with the index of
            // the newest canvas. The count of 0 is a placeholder that CloseCanvas replaces.
            list.AddCanvas(new UiDrawCanvas(canvas.RenderMode, canvas.WorldCamera, canvas.SortOrder, scale, first, 0));
            while (next < graphics.Count && graphics[next].LayoutCanvas == canvas)
            {
                switch (graphics[next])
                {
                    case Image image:
                        Emit(list, image, scale, viewport.Position);
                        break;
                    case Text text:
                        Emit(list, text, scale, viewport.Position, textMeasurer);
                        break;
                }

                next++;
            }

            list.CloseCanvas(first);
        }
    }

    private static void Emit(UiDrawList list, Image image, float scale, Vector2 origin)
    {
        var color = image.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var rect = image.LayoutRect.Scaled(scale, origin);
        var sprite = image.Sprite;
        var uv = sprite?.Uv ?? FullUv;
        var kind = UiDrawKind.Quad;
        var fill = 1f;
        if (image.Type == ImageType.Filled)
        {
            fill = image.FillAmount;
            if (fill <= 0f)
            {
                return;
            }

            // A full fill needs no cut and stays a plain quad, whatever the fill method.
            if (fill < 1f)
            {
                switch (image.FillMethod)
                {
                    case FillMethod.Horizontal:
                        var fromRight = image.EffectiveOrigin == FillOrigin.Right;
                        // The rectangle and its uv lose the same fraction, so the texture is
                        // cropped rather than squeezed. The fill then goes back to 1, as the cut
                        // is already in the geometry.
                        rect = CutX(rect, fill, fromRight);
                        uv = CutX(uv, fill, fromRight);
                        fill = 1f;
                        break;
                    case FillMethod.Vertical:
                        // Any origin other than Top fills from the bottom.
                        var fromBottom = image.EffectiveOrigin != FillOrigin.Top;
                        rect = CutY(rect, fill, fromBottom);
                        uv = CutY(uv, fill, fromBottom);
                        fill = 1f;
                        break;
                    default:
                        kind = UiDrawKind.RadialQuad;
                        break;
                }
            }
        }

        list.Add(new UiDrawCommand
        {
            Kind = kind,
            Rect = rect,
            Color = color,
            Texture = sprite?.Texture,
            Uv = uv,
            FillAmount = fill,
            FillOrigin = image.EffectiveOrigin,
            FillClockwise = image.FillClockwise,
        });
    }

    private static void Emit(UiDrawList list, Text text, float scale, Vector2 origin, ITextMeasurer textMeasurer)
    {
        var color = text.DrawColor;
        if (color.A <= 0f || text.Value.Length == 0)
        {
            return;
        }

        var elementScale = text.LayoutScale;
        // Also keeps the divisions below from dividing by zero.
        if (elementScale.X == 0f || elementScale.Y == 0f)
        {
            return;
        }

        // lay out in the element's own units, then scale to canvas units and pixels
        var rect = text.LayoutRect;
        // The layout rect already includes the element's scale, so dividing it out gives the
        // wrapping width in the text's own units: 200 wide at scale 2 lays out in 100.
        var width = rect.Width / MathF.Abs(elementScale.X);
        var height = rect.Height / MathF.Abs(elementScale.Y);
        text.EnsureLayout(textMeasurer, width);
        var lineHeight = text.LineHeight(textMeasurer);
        var total = text.LineCount * lineHeight;
        // The alignment counts row by row through a 3 by 3 grid: value 5 gives column 2 and row 1,
        // so right and middle.
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        // Text taller than the rect gives a negative top when centred or bottom aligned, and so
        // starts above it.
        var top = row switch
        {
            0 => 0f,
            1 => (height - total) * 0.5f,
            _ => height - total,
        };
        var toPixels = new Vector2(MathF.Abs(elementScale.X), MathF.Abs(elementScale.Y)) * scale;
        var topLeft = (rect.Position * scale) + origin;
        // Font size follows the vertical scale only, while run widths below use the horizontal
        // one.
        var fontSize = text.FontSize * toPixels.Y;
        var runs = text.Runs;
        var lines = text.LineWidths;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var lineWidth = lines[run.Line];
            // Aligned by the width of the whole line, so runs split by tabs share one left edge
            // and keep their spacing through run.X.
            var left = column switch
            {
                0 => 0f,
                1 => (width - lineWidth) * 0.5f,
                _ => width - lineWidth,
            };
            var local = new Vector2(left + run.X, top + (run.Line * lineHeight));
            var p = topLeft + (local * toPixels);
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Rect = new UiRect(p.X, p.Y, run.Width * toPixels.X, lineHeight * toPixels.Y),
                Color = color,
                Uv = FullUv,
                FillAmount = 1f,
                Text = text.Value,
                TextStart = run.Start,
                TextLength = run.Length,
                FontSize = fontSize,
            });
        }
    }

    /// <summary>
    /// With X 10, width 100 and fill 0.25, the right cut gives X 85 and width 25; the left cut
    /// keeps X 10.
    /// </summary>
    private static UiRect CutX(UiRect r, float fill, bool fromRight) =>
        fromRight ? new UiRect(r.X + (r.Width * (1f - fill)), r.Y, r.Width * fill, r.Height) : r with { Width = r.Width * fill };

    /// <summary>
    /// Y grows downwards, so keeping the bottom part moves Y: from Y 20 and height 40, a fill of
    /// 0.5 gives Y 40 and height 20.
    /// </summary>
    private static UiRect CutY(UiRect r, float fill, bool fromBottom) =>
        fromBottom ? new UiRect(r.X, r.Y + (r.Height * (1f - fill)), r.Width, r.Height * fill) : r with { Height = r.Height * fill };
}
