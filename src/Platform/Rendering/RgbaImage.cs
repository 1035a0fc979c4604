namespace Medianoche.Platform;

/// <summary>RGBA pixels, row by row from the top: straight alpha, or premultiplied when <see cref="Premultiplied"/>.</summary>
public sealed class RgbaImage(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;
    /// <summary>Colours already multiplied by their alpha, as textures are drawn.</summary>
    public bool Premultiplied { get; init; }

    /// <summary>Straight RGBA bytes to premultiplied, into <paramref name="dst"/> (which may be <paramref name="src"/>).</summary>
    public static void Premultiply(ReadOnlySpan<byte> src, Span<byte> dst)
    {
        for (int i = 0; i + 3 < src.Length; i += 4)
        {
            int a = src[i + 3];
            if (a == 255) { dst[i] = src[i]; dst[i + 1] = src[i + 1]; dst[i + 2] = src[i + 2]; dst[i + 3] = 255; continue; }
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
    }

    /// <summary>
    /// This picture premultiplied at <paramref name="w"/> x <paramref name="h"/>: each new pixel averages the area of
    /// old ones it covers (box filter) when smaller, the nearest old pixel when larger. A new image; this one is kept.
    /// </summary>
    public RgbaImage Resized(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        var src = Pixels;
        if (!Premultiplied)
        {
            src = new byte[Width * Height * 4];
            Premultiply(Pixels.AsSpan(0, src.Length), src);
        }
        if (w == Width && h == Height) return new RgbaImage(w, h, ReferenceEquals(src, Pixels) ? (byte[])src.Clone() : src) { Premultiplied = true };
        var dst = new byte[w * h * 4];
        Span<int> sum = stackalloc int[4];
        for (int y = 0; y < h; y++)
        {
            int y0 = y * Height / h, y1 = Math.Max(y0 + 1, (y + 1) * Height / h);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * Width / w, x1 = Math.Max(x0 + 1, (x + 1) * Width / w);
                sum.Clear();
                for (int yy = y0; yy < y1; yy++)
                {
                    int row = yy * Width;
                    for (int xx = x0; xx < x1; xx++)
                    {
                        int i = (row + xx) * 4;
                        sum[0] += src[i]; sum[1] += src[i + 1]; sum[2] += src[i + 2]; sum[3] += src[i + 3];
                    }
                }
                int n = (y1 - y0) * (x1 - x0), o = (y * w + x) * 4;
                for (int k = 0; k < 4; k++) dst[o + k] = (byte)((sum[k] + n / 2) / n);
            }
        }
        return new RgbaImage(w, h, dst) { Premultiplied = true };
    }
}
