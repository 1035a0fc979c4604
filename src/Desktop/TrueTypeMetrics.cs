using System.Buffers.Binary;

namespace Medianoche.Desktop;

/// <summary>
/// Horizontal advances read from a TrueType or OpenType file's tables (cmap, hhea, hmtx), exact and without
/// rasterising a glyph. The scale is the rasteriser's: a font size is the distance from the ascender to the descender.
/// </summary>
public static class TrueTypeMetrics
{
    /// <summary>
    /// For each codepoint: its advance for a font size of one, and whether the face has a glyph for it.
    /// False when the file is not a font we can read.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> font, int[] codepoints, out float[] advance, out bool[] present)
    {
        advance = new float[codepoints.Length];
        present = new bool[codepoints.Length];
        try
        {
            if (!Table(font, "hhea", out var hhea) || hhea.Length < 36) return false;
            if (!Table(font, "hmtx", out var hmtx)) return false;
            if (!Table(font, "cmap", out var cmap)) return false;
            int height = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) - BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
            int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
            if (height <= 0 || metrics == 0 || hmtx.Length < metrics * 4) return false;
            var map = Subtable(cmap, out int format);
            if (map.IsEmpty) return false;
            for (int i = 0; i < codepoints.Length; i++)
            {
                int g = format == 12 ? Glyph12(map, codepoints[i]) : Glyph4(map, codepoints[i]);
                present[i] = g > 0;
                int m = Math.Min(g, metrics - 1);
                advance[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(m * 4)..]) / (float)height;
            }
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false; // a table that claims more than the file holds
        }
    }

    static bool Table(ReadOnlySpan<byte> f, string tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (f.Length < 12) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(f);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return false; // TrueType, 'OTTO', 'true'
        int n = BinaryPrimitives.ReadUInt16BigEndian(f[4..]);
        for (int i = 0; i < n; i++)
        {
            var rec = f.Slice(12 + i * 16, 16);
            if (rec[0] != tag[0] || rec[1] != tag[1] || rec[2] != tag[2] || rec[3] != tag[3]) continue;
            long off = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), len = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (off + len > f.Length) return false;
            table = f.Slice((int)off, (int)len);
            return true;
        }
        return false;
    }

    /// <summary>The Unicode map: full-range (format 12) when there is one, else the basic plane's (format 4).</summary>
    static ReadOnlySpan<byte> Subtable(ReadOnlySpan<byte> cmap, out int format)
    {
        format = 0;
        int n = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        ReadOnlySpan<byte> best = default;
        for (int i = 0; i < n; i++)
        {
            var rec = cmap.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            var sub = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..])..];
            int f = BinaryPrimitives.ReadUInt16BigEndian(sub);
            if (f == 12) { format = 12; return sub; }
            if (f == 4 && best.IsEmpty) best = sub;
        }
        if (!best.IsEmpty) format = 4;
        return best;
    }

    static int Glyph4(ReadOnlySpan<byte> t, int cp)
    {
        if (cp > 0xFFFF) return 0;
        int segs = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        int ends = 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2;
        for (int s = 0; s < segs; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + s * 2)..]);
            if (end < cp) continue;
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + s * 2)..]);
            if (start > cp) return 0;
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + s * 2)..]);
            int range = BinaryPrimitives.ReadUInt16BigEndian(t[(ranges + s * 2)..]);
            if (range == 0) return (cp + delta) & 0xFFFF;
            int g = BinaryPrimitives.ReadUInt16BigEndian(t[(ranges + s * 2 + range + 2 * (cp - start))..]);
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    static int Glyph12(ReadOnlySpan<byte> t, int cp)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (int i = 0; i < groups; i++)
        {
            var g = t.Slice(16 + i * 12, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(g), end = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            if (cp >= start && cp <= end) return (int)(BinaryPrimitives.ReadUInt32BigEndian(g[8..]) + (cp - start));
        }
        return 0;
    }
}
