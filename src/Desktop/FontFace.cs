using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Medianoche.Desktop;

/// <summary>
/// One font face: its advances (for measuring and placing glyphs, in fractions of the font size, read from the
/// font's own tables, so a line is exactly as wide at any window size) and glyph atlases made at the pixel sizes actually drawn, so text is crisp.
/// Atlases are premultiplied like every other texture here. Atlases need the window; advances do not.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    public const int MinAtlasSize = 8, MaxAtlasSize = 160;
    const int MaxAtlases = 10;
    const int Padding = 4;

    readonly byte[]? _data;
    readonly string _fileType;
    readonly int[] _codepoints;
    readonly ushort[] _index = new ushort[0x10000]; // codepoint -> glyph index + 1; 0: not in the face
    readonly float[] _advance;
    readonly int _fallback;
    readonly Font _default;                         // the built-in face (its own glyph tables)
    readonly List<Atlas> _atlases = new();
    readonly ILog _log;
    long _useClock;
    bool _atlasFailed;

    sealed class Atlas
    {
        public int Size;
        public Font Font;
        public long LastUse;
    }

    public string Name { get; }
    public bool IsBuiltIn { get; }

    FontFace(string name, byte[]? data, string fileType, int[] codepoints, float[] advance, ILog log, bool builtIn, Font builtInFont)
    {
        Name = name;
        _data = data;
        _fileType = fileType;
        _codepoints = codepoints;
        _advance = advance;
        _log = log;
        IsBuiltIn = builtIn;
        _default = builtInFont;
        _fallback = 0;
    }

    /// <summary>Reads a TrueType or OpenType file; null (with a log line) when it cannot be used.</summary>
    public static FontFace? FromFile(string path, CodepointSet set, ILog log)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > 64L * 1024 * 1024) return null;
            data = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            log.Warn("font " + path + " unreadable: " + e.Message);
            return null;
        }
        var cps = set.Codepoints;
        if (!TrueTypeMetrics.TryRead(data, cps, out var advance, out var present))
        {
            log.Warn("font " + path + " could not be read as a font");
            return null;
        }
        var ext = Path.GetExtension(path).ToLowerInvariant();
        var face = new FontFace(Path.GetFileName(path), data, ext, cps, advance, log, false, default);
        face.Index(cps, present);
        if (face._index['?'] == 0 && face._index[' '] == 0)
        {
            log.Warn("font " + path + " has none of the characters we use");
            return null;
        }
        return face;
    }

    /// <summary>The library's own small face, the last resort; needs the window.</summary>
    public static FontFace BuiltIn(ILog log)
    {
        var f = GetFontDefault();
        // Its atlas is white with straight alpha; the renderer blends premultiplied, so make a premultiplied copy.
        var img = LoadImageFromTexture(f.Texture);
        ImageAlphaPremultiply(ref img);
        var copy = f;
        copy.Texture = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(copy.Texture, TextureFilter.Point);
        var cps = new int[f.GlyphCount];
        var advance = new float[f.GlyphCount];
        var present = new bool[f.GlyphCount];
        for (int i = 0; i < f.GlyphCount; i++)
        {
            cps[i] = f.Glyphs[i].Value;
            var adv = f.Glyphs[i].AdvanceX > 0 ? f.Glyphs[i].AdvanceX : f.Recs[i].Width + f.Glyphs[i].OffsetX;
            // The library spaces its own face one base pixel apart.
            advance[i] = (adv + 1f) / f.BaseSize;
            present[i] = true;
        }
        var face = new FontFace("built-in", null, "", cps, advance, log, true, copy);
        face.Index(cps, present);
        return face;
    }

    void Index(int[] cps, bool[] present)
    {
        for (int i = 0; i < cps.Length; i++)
            if (present[i] && (uint)cps[i] < 0x10000 && _index[cps[i]] == 0) _index[cps[i]] = (ushort)(i + 1);
    }

    /// <summary>The face holds a glyph of its own for the codepoint, and its atlases carry it.</summary>
    public bool Has(int codepoint) => (uint)codepoint < 0x10000 && _index[codepoint] > 0;

    /// <summary>Glyph index for a codepoint, or that of '?' (or of the space) when the face lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < 0x10000)
        {
            int k = _index[codepoint];
            if (k > 0) return k - 1;
        }
        int look = Lookalike(codepoint);
        if (look != 0 && _index[look] > 0) return _index[look] - 1;
        int q = _index[CodepointSet.Fallback];
        if (q > 0) return q - 1;
        q = _index[' '];
        return q > 0 ? q - 1 : _fallback;
    }

    /// <summary>A plainer character to show when a face lacks a typographic one.</summary>
    static int Lookalike(int cp) => cp switch
    {
        '—' or '–' or '‒' or '−' => '-',
        '“' or '”' or '„' => '"',
        '‘' or '’' or '‚' => '\'',
        '…' or '•' => '·',
        '€' => 'E',
        _ => 0,
    };

    /// <summary>Advance of a codepoint for a font size of one.</summary>
    public float Advance(int codepoint) => _advance[GlyphIndex(codepoint)];

    /// <summary>Width of a line for a font size of one.</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            w += Advance(cp);
        }
        return w;
    }

    /// <summary>Reads the codepoint at <paramref name="i"/>, stepping over the second half of a surrogate pair.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, s[i + 1]);
            i++;
            return cp;
        }
        if (char.IsSurrogate(c)) return CodepointSet.Fallback;
        return c == '\t' ? ' ' : c;
    }

    /// <summary>
    /// The atlas to draw at <paramref name="pixelSize"/>, made on first use, and the scale to draw its glyphs at
    /// (one when the atlas was made at that size, so glyphs map to pixels one to one).
    /// </summary>
    public bool TryGetAtlas(float pixelSize, out Font font, out float glyphScale)
    {
        if (IsBuiltIn)
        {
            font = _default;
            glyphScale = pixelSize / Math.Max(1, _default.BaseSize);
            return true;
        }
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinAtlasSize, MaxAtlasSize);
        _useClock++;
        Atlas? hit = null;
        foreach (var a in _atlases) if (a.Size == size) { hit = a; break; }
        if (hit == null && !_atlasFailed) hit = Make(size);
        if (hit == null && _atlases.Count > 0) hit = Closest(size);
        if (hit == null)
        {
            font = default;
            glyphScale = 0;
            return false;
        }
        hit.LastUse = _useClock;
        font = hit.Font;
        glyphScale = hit.Size == (int)MathF.Round(pixelSize) ? 1f : pixelSize / hit.Size;
        return true;
    }

    Atlas? Closest(int size)
    {
        Atlas? best = null;
        foreach (var a in _atlases)
            if (best == null || Math.Abs(a.Size - size) < Math.Abs(best.Size - size)) best = a;
        return best;
    }

    Atlas? Make(int size)
    {
        if (_atlases.Count >= MaxAtlases)
        {
            Atlas oldest = _atlases[0];
            foreach (var a in _atlases) if (a.LastUse < oldest.LastUse) oldest = a;
            _atlases.Remove(oldest);
            UnloadFont(oldest.Font);
        }
        GlyphInfo* glyphs;
        fixed (byte* d = _data)
        fixed (int* c = _codepoints)
            glyphs = LoadFontData(d, _data!.Length, size, c, _codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            _atlasFailed = true;
            _log.Warn("font " + Name + ": no glyphs at size " + size);
            return null;
        }
        Rectangle* recs = null;
        var image = GenImageFontAtlas(glyphs, &recs, _codepoints.Length, size, Padding, 0);
        if (image.Data == null || recs == null)
        {
            UnloadFontData(glyphs, _codepoints.Length);
            if (recs != null) MemFree(recs);
            _atlasFailed = true;
            _log.Warn("font " + Name + ": no atlas at size " + size);
            return null;
        }
        ImageAlphaPremultiply(ref image);
        var tex = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(tex, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = _codepoints.Length,
            GlyphPadding = Padding,
            Texture = tex,
            Recs = recs,
            Glyphs = glyphs,
        };
        var atlas = new Atlas { Size = size, Font = font };
        _atlases.Add(atlas);
        return atlas;
    }

    public int AtlasCount => _atlases.Count;

    public void Dispose()
    {
        foreach (var a in _atlases) UnloadFont(a.Font);
        _atlases.Clear();
        if (IsBuiltIn && _default.Texture.Id != 0) UnloadTexture(_default.Texture);
    }
}
