/*
 * Decodes PNG files so that tests can check single pixels. Decode walks the chunks, joins the
 * compressed data, inflates it and undoes the row filters, leaving a top-down RGBA array that At
 * and DistinctColours index. It takes only 8-bit, non-interlaced RGB or RGBA and throws
 * InvalidDataException for other formats.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Medianoche.Desktop.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG, as RGBA rows from the top.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    PngImage(int w, int h, byte[] rgba) { Width = w; Height = h; Rgba = rgba; }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Four bytes per pixel, row by row: in a picture 10 wide, (3, 2) starts at (2 * 10 + 3) *
        // 4 = 92.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> sig = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(sig)) throw new InvalidDataException("not a PNG");
        int w = 0, h = 0, colorType = -1;
        // The IDAT chunks are pieces of one zlib stream, so they must be joined before inflating.
        using var idat = new MemoryStream();
        int p = 8;
        while (p + 8 <= file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(p));
            string type = System.Text.Encoding.ASCII.GetString(file, p + 4, 4);
            var data = file.AsSpan(p + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException("bit depth " + data[8]);
                colorType = data[9];
                // Type 2 is RGB and 6 is RGBA; byte 12 is the interlace method, and the row loop
                // below reads plain sequential rows only.
                if (colorType is not (2 or 6) || data[12] != 0) throw new InvalidDataException("colour type " + colorType);
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // 12 is the length, type and checksum fields, 4 bytes each, around the data.
            p += 12 + len;
        }
        if (w <= 0 || h <= 0) throw new InvalidDataException("no header");
        int bpp = colorType == 6 ? 4 : 3;
        int stride = w * bpp;
        // A filter byte precedes each row, so an RGB picture 2 wide takes 7 bytes per row.
        var raw = new byte[(stride + 1) * h];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);
        var cur = new byte[stride];
        // Starts as zeros, the row the filters assume above the first one; swapping with cur after
        // each row keeps the decoded row above here.
        var prev = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int f = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (int i = 0; i < stride; i++)
            {
                // The same channel of the pixel to the left, above, and above left; zero where the
                // row has no pixel to the left.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int pred = f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("filter " + f),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 is stored as 44.
                cur[i] = (byte)(line[i] + pred);
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * bpp]; rgba[o + 1] = cur[x * bpp + 1]; rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(w, h, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Distinct colours, counting every pixel.</summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (int i = 0; i < Rgba.Length; i += 4) set.Add(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
        return set.Count;
    }
}
