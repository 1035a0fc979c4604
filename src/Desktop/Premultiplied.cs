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
    public static void Convert(ReadOnlySpan<byte> src, Span<byte> dst) => Medianoche.Platform.RgbaImage.Premultiply(src, dst);
}
