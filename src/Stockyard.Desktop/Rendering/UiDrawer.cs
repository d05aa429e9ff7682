/*
 * Turns quads, pies and text runs into raylib calls in list order, so later commands cover earlier
 * ones. The constructor picks a font and tabulates its advances per unit of font size;
 * MeasureWidth and DrawText both step through that table, which keeps measured and drawn widths
 * equal. ApplyBrightness stands apart from the list and must run before Draw, or it would scale
 * the UI as well. Raylib's window must exist before construction, because loading a font creates a
 * GPU texture.
 */
using System.Numerics;
using Raylib_cs;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;

namespace Stockyard.Desktop.Rendering;

/// <summary>
/// Draws the engine UI's draw list over the finished 3D image, with the game's font (its own atlas,
/// large enough for titles), and measures text with that font's advances so layout matches drawing.
/// Also applies the player's brightness to the 3D image first. Allocates nothing per frame.
/// </summary>
public sealed unsafe class UiDrawer : ITextMeasurer, IDisposable
{
    private const int AtlasSize = 96;
    private const float LineFactor = 1.2f;
    private const int RadialSegments = 48;

    // GL blend factors for a brightening pass: result = src × dst + dst
    private const int GlDstColor = 0x0306;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly GpuCache cache = new();
    /// <summary>
    /// Codepoint to advance as a fraction of the font size: 48 pixels in a 96-pixel atlas is stored
    /// as 0.5, which gives 10 pixels at size 20.
    /// </summary>
    private readonly Dictionary<int, float> advances = [];
    /// <summary>
    /// True only when the font was loaded here, and so must be unloaded here.
    /// </summary>
    private readonly bool ownFont;
    private Font font;
    private readonly float fallbackAdvance;

    public UiDrawer(GameLog log, FontSource? source)
    {
        font = Raylib.GetFontDefault();
        if (source is not null)
        {
            var loaded = source.LooksLikeFont ? Raylib.LoadFontFromMemory(".otf", source.Data, AtlasSize, source.Codepoints, source.Codepoints.Length) : font;
            // Raylib may hand back its default font instead of failing, so the texture and glyph
            // count are checked as well.
            if (loaded.Texture.Id != 0 && loaded.Texture.Id != font.Texture.Id && loaded.GlyphCount == source.Codepoints.Length)
            {
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                font = loaded;
                ownFont = true;
            }
            else
            {
                log.Warn($"Warning: the UI font {source.Path} did not load; menus use raylib's font.");
            }
        }

        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // Some fonts, raylib's default among them, leave the advance at zero; the glyph's
            // width in the atlas stands in for it.
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            advances[glyph.Value] = advance / font.BaseSize;
        }

        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : 0.5f;
    }

    /// <summary>
    /// Treats the text as a single line with no wrapping; empty text measures 0.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var units = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            units += Advance(Codepoint(text, ref i));
        }

        return units * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;

    /// <summary>Scales the picture drawn so far by <paramref name="brightness"/> (1 leaves it alone).</summary>
    public static void ApplyBrightness(float brightness, int width, int height)
    {
        // Leaves out a full-screen pass that would change nothing visible.
        if (brightness is > 0.999f and < 1.001f || width <= 0 || height <= 0)
        {
            return;
        }

        if (brightness < 1f)
        {
            // Multiplies what is on screen by a grey: 0.8 leaves 80% of each channel.
            Raylib.BeginBlendMode(BlendMode.Multiplied);
            Raylib.DrawRectangle(0, 0, width, height, ImmediateDrawer.ToRl(new Engine.Rendering.Color(brightness, brightness, brightness)));
        }
        else
        {
            // The custom blend mode uses the factors stored here, so they must be set before it
            // begins.
            Rlgl.SetBlendFactors(GlDstColor, GlOne, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.Custom);
            // The blend adds this share of the picture to itself: 1.5 gives 0.5, and so 1.5 times
            // the light. The cap at 1 means one pass can at most double it.
            var extra = Math.Min(brightness - 1f, 1f);
            Raylib.DrawRectangle(0, 0, width, height, ImmediateDrawer.ToRl(new Engine.Rendering.Color(extra, extra, extra)));
        }

        Raylib.EndBlendMode();
    }

    /// <summary>Draws every canvas of the list, back to front; returns the draw calls it took.</summary>
    public int Draw(UiDrawList list)
    {
        var commands = list.Commands;
        if (commands.Length == 0)
        {
            return 0;
        }

        foreach (ref readonly var c in commands)
        {
            switch (c.Kind)
            {
                case UiDrawKind.Quad:
                    DrawQuad(c);
                    break;
                case UiDrawKind.RadialQuad:
                    DrawRadial(c);
                    break;
                case UiDrawKind.Text:
                    DrawText(c);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        return 1;
    }

    public void Dispose()
    {
        cache.Dispose();
        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }

        font = default;
    }

    /// <summary>
    /// Joins a surrogate pair into one codepoint and moves i onto its second half, so the caller's
    /// own i++ steps past both. An unpaired surrogate is returned as it is.
    /// </summary>
    private static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }

    private float Advance(int codepoint) => advances.TryGetValue(codepoint, out var a) ? a : fallbackAdvance;

    private void DrawQuad(in UiDrawCommand c)
    {
        var dest = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        var color = ImmediateDrawer.ToRl(c.Color);
        if (c.Texture is null)
        {
            Raylib.DrawRectangleRec(dest, color);
            return;
        }

        var texture = cache.Get(c.Texture);
        // Uv holds fractions of the texture, while raylib wants source pixels: a width of 0.5 on a
        // 256-pixel texture becomes 128.
        var source = new Rectangle(c.Uv.X * texture.Width, c.Uv.Y * texture.Height, c.Uv.Width * texture.Width, c.Uv.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>A pie of the rect: a fan from the centre to the rect's edge, swept from the fill origin.</summary>
    private static void DrawRadial(in UiDrawCommand c)
    {
        var centre = new Vector2(c.Rect.X + (c.Rect.Width * 0.5f), c.Rect.Y + (c.Rect.Height * 0.5f));
        var half = new Vector2(c.Rect.Width * 0.5f, c.Rect.Height * 0.5f);
        // Angles run clockwise from the top, so right is a quarter turn and left three quarters.
        var start = c.FillOrigin switch
        {
            FillOrigin.Right => MathF.PI * 0.5f,
            FillOrigin.Bottom => MathF.PI,
            FillOrigin.Left => MathF.PI * 1.5f,
            _ => 0f,
        };
        // A FillAmount of 0.25, clockwise from the top, sweeps a quarter turn and ends at the
        // middle of the right edge.
        var sweep = c.FillAmount * MathF.Tau * (c.FillClockwise ? 1f : -1f);
        var color = ImmediateDrawer.ToRl(c.Color);
        // Raylib queues shapes, so those already waiting must be drawn before the culling state
        // changes, and the fan before it is restored. Culling is off because the sweep's direction
        // decides the triangles' winding, and one of the two would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var previous = Edge(centre, half, start);
        for (var i = 1; i <= RadialSegments; i++)
        {
            var next = Edge(centre, half, start + (sweep * i / RadialSegments));
            Raylib.DrawTriangle(centre, previous, next, color);
            previous = next;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Where a ray from the centre at an angle (clockwise from up, y down) leaves the rect.</summary>
    private static Vector2 Edge(Vector2 centre, Vector2 half, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        // The nearer of the vertical and horizontal sides stops the ray. With half = (50, 20) at
        // 45 degrees, tx is about 70.7 and ty 28.3, so the point lies 20 right and 20 up. A ray
        // parallel to a side gets a huge distance instead of a division by zero.
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return centre + (d * MathF.Min(tx, ty));
    }

    private void DrawText(in UiDrawCommand c)
    {
        var text = c.TextSpan;
        var size = c.FontSize;
        var color = ImmediateDrawer.ToRl(c.Color);
        var x = c.Rect.X;
        // Centres the glyph box within the line height: at size 20 the line is 24, so text starts
        // 2 pixels down.
        var y = c.Rect.Y + ((LineHeight(size) - size) * 0.5f);
        for (var i = 0; i < text.Length; i++)
        {
            var cp = Codepoint(text, ref i);
            // A space has nothing to draw but still moves x below.
            if (cp != ' ')
            {
                Raylib.DrawTextCodepoint(font, cp, new Vector2(x, y), size, color);
            }

            x += Advance(cp) * size;
        }
    }
}
