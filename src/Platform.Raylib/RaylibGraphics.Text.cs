using System.Numerics;
using Raylib_cs;
using PColor = StickPlay.Platform.Color;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Platform.Raylib;

public sealed partial class RaylibGraphics
{
    private FontAtlas? _atlas;

    /// <summary>The font chosen for text; located on first use unless given.</summary>
    public FontChoice? FontChoice { get; set; }

    /// <summary>True when text falls back to Raylib's built-in font, which has no Korean.</summary>
    public bool LatinTextOnly => Atlas.IsBuiltIn;

    /// <summary>How many times the glyph atlas has been built; it grows only when text brings new characters.</summary>
    public int TextAtlasBuilds => _atlas?.Builds ?? 0;

    private FontAtlas Atlas => _atlas ??= FontAtlas.Create(FontChoice ??= FontLocator.Locate());

    /// <summary>Blank space between lines, relative to the line height.</summary>
    private const float LineGap = 0.15f;

    public unsafe void DrawText(string text, Vector2 position, float size, PColor color)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0) || color.A <= 0) return;
        var atlas = Atlas;
        atlas.Require(text);
        var font = atlas.Font;
        float scale = size / font.BaseSize;
        float spacing = atlas.Spacing(size);
        float pad = font.GlyphPadding;
        var tint = ToRaylib(color);
        float x = 0, y = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextLayout.NextCodepoint(text, ref i);
            if (cp == '\n') { x = 0; y += size * (1 + LineGap); continue; }
            if (cp < 32 && cp != '\t') continue;
            int gi = atlas.IndexOf(cp == '\t' ? ' ' : cp);
            var glyph = font.Glyphs[gi];
            var rec = font.Recs[gi];
            if (cp != ' ' && cp != '\t' && rec.Width > 0)
            {
                // Whole-pixel glyph corners keep the bilinear sampling from smearing strokes across two pixels.
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(
                    MathF.Round(position.X + x + (glyph.OffsetX - pad) * scale),
                    MathF.Round(position.Y + y + (glyph.OffsetY - pad) * scale),
                    src.Width * scale, src.Height * scale);
                RL.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += Advance(glyph, rec) * scale + spacing;
        }
    }

    public unsafe Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0)) return Vector2.Zero;
        var atlas = Atlas;
        atlas.Require(text);
        var font = atlas.Font;
        float scale = size / font.BaseSize;
        float spacing = atlas.Spacing(size);
        float width = 0, x = 0;
        int lines = 1;
        bool lineHasGlyphs = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextLayout.NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                width = MathF.Max(width, lineHasGlyphs ? x - spacing : 0);
                x = 0;
                lineHasGlyphs = false;
                lines++;
                continue;
            }
            if (cp < 32 && cp != '\t') continue;
            int gi = atlas.IndexOf(cp == '\t' ? ' ' : cp);
            x += Advance(font.Glyphs[gi], font.Recs[gi]) * scale + spacing;
            lineHasGlyphs = true;
        }
        width = MathF.Max(width, lineHasGlyphs ? x - spacing : 0);
        return new Vector2(width, size * lines + size * LineGap * (lines - 1));
    }

    private static float Advance(GlyphInfo glyph, Rectangle rec) => glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;

    /// <summary>Releases the font atlas; the window calls this before it closes.</summary>
    internal void ReleaseText()
    {
        _atlas?.Dispose();
        _atlas = null;
    }
}
