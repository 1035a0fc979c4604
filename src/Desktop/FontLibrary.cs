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

    readonly string? _boldFile, _italicFile;
    readonly CodepointSet? _set;
    readonly ILog? _log;
    FontFace? _bold, _italic;
    bool _boldTried, _italicTried;

    public FontFace Regular { get; }

    /// <summary>The bold face, read on first use; null when the family has none.</summary>
    public FontFace? Bold
    {
        get
        {
            if (!_boldTried) { _boldTried = true; if (_boldFile != null) _bold = FontFace.FromFile(_boldFile, _set!, _log!); }
            return _bold;
        }
    }

    /// <summary>The italic face, read on first use; null when the family has none.</summary>
    public FontFace? Italic
    {
        get
        {
            if (!_italicTried) { _italicTried = true; if (_italicFile != null) _italic = FontFace.FromFile(_italicFile, _set!, _log!); }
            return _italic;
        }
    }

    public FontLibrary(FontFace regular, FontFace? bold, FontFace? italic)
    {
        Regular = regular;
        _bold = bold;
        _italic = italic;
        _boldTried = _italicTried = true;
    }

    /// <summary>A family whose regular face is read; its bold and italic wait until text needs them.</summary>
    FontLibrary(FontFace regular, FontFamilyFiles files, CodepointSet set, ILog log)
    {
        Regular = regular;
        _boldFile = files.Bold;
        _italicFile = files.Italic;
        _set = set;
        _log = log;
    }

    /// <summary>The first candidate family whose regular face loads; null when none does.</summary>
    public static FontLibrary? FromFiles(IReadOnlyList<FontFamilyFiles> candidates, CodepointSet set, ILog log)
    {
        foreach (var fam in candidates)
        {
            var regular = FontFace.FromFile(fam.Regular, set, log);
            if (regular == null) continue;
            log.Info("text in " + fam.Regular);
            return new FontLibrary(regular, fam, set, log);
        }
        return null;
    }

    /// <summary>The system font, or the built-in face when the machine has no usable font (needs the window).</summary>
    public static FontLibrary Load(IReadOnlyList<FontFamilyFiles> candidates, CodepointSet set, ILog log) => FromFiles(candidates, set, log) ?? BuiltIn(log);

    /// <summary>The library's own face, for a machine with no usable font (needs the window).</summary>
    public static FontLibrary BuiltIn(ILog log)
    {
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
        _bold?.Dispose();
        _italic?.Dispose();
    }
}
