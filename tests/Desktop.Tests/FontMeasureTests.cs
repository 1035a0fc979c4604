/*
 * Tests FontTextMeasurer against arithmetic rules and against the advances raylib reads from the
 * same font file, then how FontLibrary picks among font families. Fonts builds a library from the
 * machine's candidates and the base character set; each test that calls it owns the result and
 * disposes it.
 */
using Medianoche.Platform;
using Raylib_cs;
using Xunit;
using static Raylib_cs.Raylib;

namespace Medianoche.Desktop.Tests;

/// <summary>Measuring with the system font (no window needed: advances come from the font file).</summary>
public sealed unsafe class FontMeasureTests
{
    /// <summary>
    /// FromFiles returns null when no family can be read; throwing here makes that plain at once
    /// instead of failing later inside a measurement.
    /// </summary>
    static FontLibrary Fonts() =>
        FontLibrary.FromFiles(FontFinder.Candidates(), CodepointSet.Build([]), new MemoryLog()) ?? throw new InvalidOperationException("no font");

    [SystemFontFact]
    public void Widths_grow_with_the_size_exactly_and_bold_is_wider()
    {
        using var fonts = Fonts();
        var m = new FontTextMeasurer(fonts);
        const string s = "El teléfono suena: ¿contestas?";
        float w20 = m.Width(s, 20);
        // The last argument is a precision of three decimals, which leaves room for float
        // rounding.
        Assert.Equal(w20 * 3, m.Width(s, 60), 3);
        Assert.True(m.Width(s, 20, bold: true) > w20);
        Assert.Equal(0, m.Width("", 20));
        Assert.Equal(0, m.Width(s, 0));
        // A line is 1.2 times the text size: 20 gives 24.
        Assert.Equal(24, m.LineHeight(20), 3);
        // Widths simply add up, with no kerning between neighbours.
        Assert.Equal(m.Width("ab", 20), m.Width("a", 20) + m.Width("b", 20), 3);
    }

    [SystemFontFact]
    public void Characters_the_font_lacks_measure_as_their_stand_in()
    {
        using var fonts = Fonts();
        var m = new FontTextMeasurer(fonts);
        Assert.Equal(m.Width("?", 30), m.Width("\u4E2D", 30), 3);      // not in the atlas at all
        Assert.Equal(m.Width("?", 30), m.Width("😀", 30), 3);          // a surrogate pair is one character
        Assert.Equal(m.Width("?", 30), m.Width("\uD800", 30), 3);      // half a pair
        Assert.Equal(m.Width(" ", 30), m.Width("\t", 30), 3);
    }

    [SystemFontFact]
    public void Measured_widths_match_the_font_s_own_advances_at_a_drawn_size()
    {
        using var fonts = Fonts();
        var m = new FontTextMeasurer(fonts);
        var path = FontFinder.Candidates()[0].Regular;
        var data = File.ReadAllBytes(path);
        const string s = "Medianoche: Años ¿qué? ¡Sí!";
        // One int per char is enough because this text holds no surrogate pairs.
        var cps = s.Select(c => (int)c).ToArray();
        const int size = 37;
        GlyphInfo* g;
        // The pins need to last only for the call: raylib returns the glyphs in native memory of
        // its own, which the garbage collector does not manage and UnloadFontData must free.
        fixed (byte* d = data) fixed (int* c = cps) g = LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
        // Rounding down costs each glyph less than one pixel, so for these 27 characters the exact
        // width may exceed this sum by at most 27.
        float own = 0;
        for (int i = 0; i < cps.Length; i++) own += g[i].AdvanceX;
        UnloadFontData(g, cps.Length);
        // The font's advances are whole pixels rounded down; ours are exact.
        Assert.InRange(m.Width(s, size), own, own + cps.Length);
    }

    [SystemFontFact]
    public void Damaged_font_files_are_passed_over_for_the_next_family()
    {
        using var tmp = new TempFolder();
        var real = FontFinder.Candidates()[0].Regular;
        var bytes = File.ReadAllBytes(real);
        var noise = new byte[4096];
        // The fixed seed gives the same noise on every run.
        new Random(1).NextBytes(noise);
        File.WriteAllBytes(tmp.File("noise.ttf"), noise);
        File.WriteAllBytes(tmp.File("cut.ttf"), bytes.AsSpan(0, 2000).ToArray());
        File.WriteAllBytes(tmp.File("empty.ttf"), []);
        // The four bad families come before the real one, so the library must get past each of
        // them to reach it.
        var families = new[] { "noise.ttf", "cut.ttf", "empty.ttf", "missing.ttf" }
            .Select(n => new FontFamilyFiles(tmp.File(n), null, null)).Append(new FontFamilyFiles(real, null, null)).ToList();
        var log = new MemoryLog();
        using var fonts = FontLibrary.FromFiles(families, CodepointSet.Build([]), log);
        Assert.NotNull(fonts);
        Assert.Equal(Path.GetFileName(real), fonts!.Regular.Name);
        Assert.True(log.Contains("could not be read as a font"));
        // With the real family left out nothing readable remains, and the result is null instead
        // of an exception.
        Assert.Null(FontLibrary.FromFiles(families.Take(4).ToList(), CodepointSet.Build([]), log));
    }
}
