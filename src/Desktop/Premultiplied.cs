using Raylib_cs;

namespace Medianoche.Desktop;

/// <summary>Colours for premultiplied blending: the renderer draws every texture, glyph and shape premultiplied.</summary>
public static class Premultiplied
{
    public static Color From(Medianoche.Platform.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(
            (byte)(Math.Clamp(c.R, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.G, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * a * 255f + 0.5f),
            (byte)(a * 255f + 0.5f));
    }

    /// <summary>Straight RGBA bytes to premultiplied, into <paramref name="dst"/>.</summary>
    public static void Convert(ReadOnlySpan<byte> src, Span<byte> dst)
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
}
