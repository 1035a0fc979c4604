/*
 * Draws short labels centred on a point and shrinks them to a maximum width. The constructor looks
 * for a usable typeface once; from then on, whether _font is null decides between system text and
 * the pixel glyphs, in both Measure and DrawCentred. DrawCentred relies on Measure for centring
 * and scale, so the two have to agree on character widths. The owner disposes the object when
 * drawing is done.
 */
using SkiaSharp;

namespace Medianoche.Game.Content;

/// <summary>
/// Writes the names on the contact sheet: with a system sans-serif font when one is found, otherwise with
/// a small built-in pixel font, so the sheet can always be read.
/// </summary>
public sealed class LabelFont : IDisposable
{
    /// <summary>
    /// Tried from the top, and the first usable file wins, so the order is the order of preference.
    /// Paths for other systems do no harm, as files that don't exist are skipped.
    /// </summary>
    static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
        "/Library/Fonts/Arial.ttf",
    };

    // 3x5 glyphs, rows from the top, 3 bits per row (4 = left column).
    static readonly Dictionary<char, int[]> Pixel = new()
    {
        ['0'] = new[] { 7, 5, 5, 5, 7 }, ['1'] = new[] { 2, 6, 2, 2, 7 }, ['2'] = new[] { 7, 1, 7, 4, 7 },
        ['3'] = new[] { 7, 1, 3, 1, 7 }, ['4'] = new[] { 5, 5, 7, 1, 1 }, ['5'] = new[] { 7, 4, 7, 1, 7 },
        ['6'] = new[] { 7, 4, 7, 5, 7 }, ['7'] = new[] { 7, 1, 2, 2, 2 }, ['8'] = new[] { 7, 5, 7, 5, 7 },
        ['9'] = new[] { 7, 5, 7, 1, 7 }, ['A'] = new[] { 2, 5, 7, 5, 5 }, ['B'] = new[] { 6, 5, 6, 5, 6 },
        ['C'] = new[] { 3, 4, 4, 4, 3 }, ['D'] = new[] { 6, 5, 5, 5, 6 }, ['E'] = new[] { 7, 4, 6, 4, 7 },
        ['F'] = new[] { 7, 4, 6, 4, 4 }, ['G'] = new[] { 3, 4, 5, 5, 3 }, ['H'] = new[] { 5, 5, 7, 5, 5 },
        ['I'] = new[] { 7, 2, 2, 2, 7 }, ['J'] = new[] { 1, 1, 1, 5, 2 }, ['K'] = new[] { 5, 5, 6, 5, 5 },
        ['L'] = new[] { 4, 4, 4, 4, 7 }, ['M'] = new[] { 5, 7, 7, 5, 5 }, ['N'] = new[] { 6, 5, 5, 5, 5 },
        ['O'] = new[] { 2, 5, 5, 5, 2 }, ['P'] = new[] { 6, 5, 6, 4, 4 }, ['Q'] = new[] { 2, 5, 5, 6, 3 },
        ['R'] = new[] { 6, 5, 6, 5, 5 }, ['S'] = new[] { 3, 4, 2, 1, 6 }, ['T'] = new[] { 7, 2, 2, 2, 2 },
        ['U'] = new[] { 5, 5, 5, 5, 7 }, ['V'] = new[] { 5, 5, 5, 5, 2 }, ['W'] = new[] { 5, 5, 7, 7, 5 },
        ['X'] = new[] { 5, 5, 2, 5, 5 }, ['Y'] = new[] { 5, 5, 2, 2, 2 }, ['Z'] = new[] { 7, 1, 2, 4, 7 },
        ['_'] = new[] { 0, 0, 0, 0, 7 }, ['-'] = new[] { 0, 0, 7, 0, 0 }, ['.'] = new[] { 0, 0, 0, 0, 2 },
        ['x'] = new[] { 0, 5, 2, 5, 0 }, [' '] = new[] { 0, 0, 0, 0, 0 },
    };

    readonly SKTypeface? _typeface;
    /// <summary>
    /// Null means no typeface with glyphs was found, and text falls back to the pixel glyphs.
    /// </summary>
    readonly SKFont? _font;

    public LabelFont(float size)
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var tf = SKTypeface.FromFile(path);
            // A file that can't be read as a font gives null, and one without glyphs would draw
            // nothing, so both are passed over and the search goes on.
            if (tf != null && tf.GlyphCount > 0) { _typeface = tf; break; }
            tf?.Dispose();
        }
        // The default typeface can be empty on a system without fonts, hence the glyph count check
        // here too.
        if (_typeface == null && SKTypeface.Default.GlyphCount > 0) _typeface = SKTypeface.Default;
        if (_typeface != null) _font = new SKFont(_typeface, size);
        Size = size;
    }

    public float Size { get; }
    public bool HasSystemFont => _font != null;

    public float Measure(string text) => _font != null ? _font.MeasureText(text) : text.Length * PixelAdvance;

    /// <summary>
    /// Four cells per character: three columns and a gap. At size 14 a cell is round(14 / 6) = 2,
    /// so the advance is 8 and "LAB" measures 24.
    /// </summary>
    float PixelAdvance => MathF.Max(1, MathF.Round(Size / 6f)) * 4;

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="cx"/>, its top at <paramref name="top"/>, shrunk to fit <paramref name="maxWidth"/>.</summary>
    public void DrawCentred(SKCanvas canvas, string text, float cx, float top, float maxWidth, SKColor color)
    {
        float w = Measure(text);
        // Text is shrunk but not enlarged: 200 wide with room for 150 gives 0.75. Scaling after
        // the move to (cx, top) keeps both the centre and the top edge in place.
        float k = w > maxWidth ? maxWidth / w : 1f;
        canvas.Save();
        canvas.Translate(cx, top);
        canvas.Scale(k, k);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        if (_font != null)
        {
            // DrawText expects the baseline, which is taken as 0.85 of the size below the top.
            canvas.DrawText(text, -w / 2, Size * 0.85f, SKTextAlign.Left, _font, paint);
        }
        else
        {
            // Must stay the same cell size as in PixelAdvance, or glyphs and spacing drift apart.
            float cell = MathF.Max(1, MathF.Round(Size / 6f));
            float x = -w / 2;
            foreach (char ch in text)
            {
                // Letters are looked up as capitals first, so "a" and "A" look alike. Characters
                // missing from the table become a dash.
                if (!Pixel.TryGetValue(char.ToUpperInvariant(ch), out var rows) && !Pixel.TryGetValue(ch, out rows)) rows = Pixel['-'];
                // Shifting 4 right by the column tests bits 4, 2 and 1 from left to right, so a
                // row value of 5 fills the two outer cells.
                for (int r = 0; r < 5; r++)
                    for (int col = 0; col < 3; col++)
                        if ((rows[r] & (4 >> col)) != 0) canvas.DrawRect(x + col * cell, r * cell, cell, cell, paint);
                x += PixelAdvance;
            }
        }
        canvas.Restore();
    }

    public void Dispose()
    {
        _font?.Dispose();
        // SKTypeface.Default is shared across the process, so it is left alone; a typeface loaded
        // from a file belongs to this object.
        if (_typeface != null && !ReferenceEquals(_typeface, SKTypeface.Default)) _typeface.Dispose();
    }
}
