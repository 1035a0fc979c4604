using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>
/// The faces text is drawn with. Italic glyphs are placed with the regular face's advances, because the
/// measurer (which lays lines out) knows only regular and bold: so every line is exactly as wide as measured.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>How far the second drawing of a made-up bold is shifted, as a fraction of the font size.</summary>
    public const float FakeBoldShift = 0.05f;

    public FontFace Regular { get; }
    public FontFace? Bold { get; }
    public FontFace? Italic { get; }

    public FontLibrary(FontFace regular, FontFace? bold, FontFace? italic)
    {
        Regular = regular;
        Bold = bold;
        Italic = italic;
    }

    /// <summary>The first candidate family whose regular face loads; null when none does.</summary>
    public static FontLibrary? FromFiles(IReadOnlyList<FontFamilyFiles> candidates, CodepointSet set, ILog log)
    {
        foreach (var fam in candidates)
        {
            var regular = FontFace.FromFile(fam.Regular, set, log);
            if (regular == null) continue;
            var bold = fam.Bold != null ? FontFace.FromFile(fam.Bold, set, log) : null;
            var italic = fam.Italic != null ? FontFace.FromFile(fam.Italic, set, log) : null;
            return new FontLibrary(regular, bold, italic);
        }
        return null;
    }

    /// <summary>The system font, or the built-in face when the machine has no usable font (needs the window).</summary>
    public static FontLibrary Load(IReadOnlyList<FontFamilyFiles> candidates, CodepointSet set, ILog log)
    {
        var lib = FromFiles(candidates, set, log);
        if (lib != null) return lib;
        log.Warn("no usable font found: using the built-in one");
        return new FontLibrary(FontFace.BuiltIn(log), null, null);
    }

    /// <summary>The face whose advances place the glyphs (and that the measurer measures with).</summary>
    public FontFace PlacementFace(TextStyle style) => (style & TextStyle.Bold) != 0 && Bold != null ? Bold : Regular;

    /// <summary>The face whose glyphs are drawn.</summary>
    public FontFace GlyphFace(TextStyle style)
    {
        if ((style & TextStyle.Bold) != 0 && Bold != null) return Bold;
        if ((style & TextStyle.Italic) != 0 && Italic != null) return Italic;
        return Regular;
    }

    /// <summary>Bold asked for with no bold face: the glyphs are drawn twice, a little apart.</summary>
    public bool FakesBold(TextStyle style) => (style & TextStyle.Bold) != 0 && Bold == null;

    public void Dispose()
    {
        Regular.Dispose();
        Bold?.Dispose();
        Italic?.Dispose();
    }
}
