/*
 * Draws text overlays with raylib, scaling positions and sizes from a reference screen height to
 * the real one. The constructor settles on one font for the object's life, and Draw encodes a
 * label only when its string has changed. Dispose releases the font only if it was loaded here.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Desktop.Rendering;

/// <summary>Screen text with the game's font (raylib's own when ours is missing), UTF-8 cached per label.</summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    private const int AtlasSize = 48;
    /// <summary>
    /// Keyed by label identity, so two overlays with equal contents keep separate entries.
    /// </summary>
    private readonly Dictionary<TextOverlay, (string Text, byte[] Utf8)> encoded = new(ReferenceEqualityComparer.Instance);
    private Font font;

    public TextDrawer(GameLog log, FontSource? source)
    {
        font = Raylib.GetFontDefault();
        if (source is null)
        {
            return;
        }

        var loaded = source.LooksLikeFont ? Raylib.LoadFontFromMemory(".otf", source.Data, AtlasSize, source.Codepoints, source.Codepoints.Length) : font;

        // a font raylib cannot parse comes back as its ASCII default; check that ours really loaded
        if (loaded.Texture.Id == 0 || loaded.GlyphCount != source.Codepoints.Length || loaded.Texture.Id == font.Texture.Id)
        {
            log.Warn($"Warning: the font {source.Path} did not load; using raylib's font (no Chinese characters).");
            // A partly loaded font has its own texture to free; the default font belongs to raylib
            // and must stay loaded.
            if (loaded.Texture.Id != 0 && loaded.Texture.Id != font.Texture.Id)
            {
                Raylib.UnloadFont(loaded);
            }

            return;
        }

        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        font = loaded;
        HasGameFont = true;
    }

    public bool HasGameFont { get; }

    public int Draw(IReadOnlyList<TextOverlay> texts, int screenHeight)
    {
        if (texts.Count == 0)
        {
            return 0;
        }

        var scale = screenHeight / TextOverlay.ReferenceHeight;
        for (var k = 0; k < texts.Count; k++)
        {
            var label = texts[k];
            if (string.IsNullOrEmpty(label.Text))
            {
                continue;
            }

            // Comparing references avoids reading the characters each frame; assigning a new
            // string triggers a fresh encoding.
            if (!encoded.TryGetValue(label, out var entry) || !ReferenceEquals(entry.Text, label.Text))
            {
                // Entries keep dropped labels alive, so the whole cache is emptied now and then;
                // live labels are simply encoded again.
                if (encoded.Count > 512)
                {
                    encoded.Clear();
                }

                // The extra byte stays zero and ends the C string that raylib reads.
                var bytes = new byte[Encoding.UTF8.GetByteCount(label.Text) + 1];
                Encoding.UTF8.GetBytes(label.Text, bytes);
                entry = (label.Text, bytes);
                encoded[label] = entry;
            }

            fixed (byte* utf8 = entry.Utf8)
            {
                var size = label.FontSize * scale;
                Raylib.DrawTextEx(font, (sbyte*)utf8, label.Position * scale, size, size * 0.05f, ImmediateDrawer.ToRl(label.Color));
            }
        }

        // Flushes the queued glyphs now, so later changes of GL state cannot affect them.
        Rlgl.DrawRenderBatchActive();
        return 1;
    }

    public void Dispose()
    {
        if (HasGameFont)
        {
            Raylib.UnloadFont(font);
        }

        font = default;
        encoded.Clear();
    }
}
