namespace Medianoche.Desktop;

/// <summary>
/// Mipmap levels made on the CPU from premultiplied RGBA (a 2 x 2 box filter, halving down to one pixel), laid
/// out one after the other as the texture upload expects. Some drivers take a long time to make them on first use.
/// </summary>
public static class MipChain
{
    /// <summary>Every level of <paramref name="pixels"/>, the full size first; <paramref name="levels"/> is their count.</summary>
    public static byte[] Build(byte[] pixels, int width, int height, out int levels)
    {
        long total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * 4;
            levels++;
            if (w == 1 && h == 1) break;
        }
        var data = new byte[total];
        Buffer.BlockCopy(pixels, 0, data, 0, width * height * 4);
        int src = 0, sw = width, sh = height;
        int dst = width * height * 4;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
                    int a = src + (y0 * sw + x0) * 4, b = src + (y0 * sw + x1) * 4, c = src + (y1 * sw + x0) * 4, d = src + (y1 * sw + x1) * 4;
                    int o = dst + (y * dw + x) * 4;
                    for (int k = 0; k < 4; k++) data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }
            src = dst;
            dst += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
        return data;
    }
}
