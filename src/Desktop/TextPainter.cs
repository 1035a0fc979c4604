using System.Numerics;
using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Medianoche.Desktop;

/// <summary>
/// Draws one line of text in window pixels. Glyphs come from an atlas made at the size drawn and land on whole
/// pixels; their places come from the face's advances, the same ones <see cref="FontTextMeasurer"/> measures with.
/// </summary>
public sealed unsafe class TextPainter(FontLibrary fonts)
{
    public FontLibrary Fonts => fonts;

    /// <summary>Draws <paramref name="text"/> with its line box's top left at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    /// <param name="pixelSize">Font size in window pixels.</param>
    public void DrawLine(string text, float x, float y, float pixelSize, RColor tint, TextStyle style)
    {
        if (string.IsNullOrEmpty(text) || !(pixelSize >= 1f) || tint.A == 0) return;
        var place = fonts.PlacementFace(style);
        var face = fonts.GlyphFace(style);
        if (!face.TryGetAtlas(pixelSize, out var font, out float gs)) return;
        bool fake = fonts.FakesBold(style);
        float shift = MathF.Max(1f, MathF.Round(pixelSize * FontLibrary.FakeBoldShift));
        // The line box is LineSpacing sizes tall; the glyphs' own box is one size tall: centre it.
        float top = y + pixelSize * (FontTextMeasurer.LineSpacing - 1f) / 2f;
        float pen = x;
        var span = text.AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            int cp = FontFace.NextCodepoint(span, ref i);
            if (cp != ' ' && cp != 0xA0)
            {
                int gi = face.GlyphIndex(cp);
                Glyph(font, gi, pen, top, gs, tint);
                if (fake) Glyph(font, gi, pen + shift, top, gs, tint);
            }
            pen += place.Advance(cp) * pixelSize;
        }
        if ((style & TextStyle.Underline) != 0)
        {
            float thick = MathF.Max(1f, MathF.Round(pixelSize / 16f));
            DrawRectangleRec(new Rectangle(MathF.Round(x), MathF.Round(top + pixelSize * 0.86f), MathF.Round(pen - x), thick), tint);
        }
    }

    /// <summary>How far the pen goes over <paramref name="text"/>, in window pixels (a faked bold's shift aside).</summary>
    public float LineWidth(string text, float pixelSize, TextStyle style)
    {
        var place = fonts.PlacementFace(style);
        float pen = 0;
        var span = text.AsSpan();
        for (int i = 0; i < span.Length; i++) pen += place.Advance(FontFace.NextCodepoint(span, ref i)) * pixelSize;
        return pen;
    }

    static void Glyph(in Font font, int gi, float pen, float top, float gs, RColor tint)
    {
        if ((uint)gi >= (uint)font.GlyphCount) return;
        var rec = font.Recs[gi];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var g = font.Glyphs[gi];
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(MathF.Round(pen + (g.OffsetX - pad) * gs), MathF.Round(top + (g.OffsetY - pad) * gs), src.Width * gs, src.Height * gs);
        DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0, tint);
    }
}
