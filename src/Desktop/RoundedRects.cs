using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Medianoche.Desktop;

/// <summary>
/// Rounded rectangles with smooth edges and no multisampling: a disc with an anti-aliased rim, nine-sliced, so
/// the corners are its quarters, the edges its middle slivers and the inside its centre texel.
/// </summary>
public sealed unsafe class RoundedRects : IDisposable
{
    const int R = 64;              // disc radius in texels
    const int Size = 2 * R + 1;    // the centre texel is the disc's middle
    readonly Texture2D _disc;

    public RoundedRects()
    {
        var px = new byte[Size * Size * 4];
        float c = R + 0.5f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float cover = Math.Clamp(R + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                byte v = (byte)(cover * 255f + 0.5f);
                int i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = v;
            }
        // Small corners shrink a quarter of the disc a lot: mipmaps keep the rim smooth.
        var levels = MipChain.Build(px, Size, Size, out int count);
        fixed (byte* p = levels)
            _disc = LoadTextureFromImage(new Image { Data = p, Width = Size, Height = Size, Mipmaps = count, Format = PixelFormat.UncompressedR8G8B8A8 });
        SetTextureFilter(_disc, TextureFilter.Trilinear);
        SetTextureWrap(_disc, TextureWrap.Clamp);
    }

    /// <summary>Draws <paramref name="d"/> (window pixels) with corners of <paramref name="radius"/> pixels, premultiplied <paramref name="tint"/>.</summary>
    public void Draw(Rectangle d, float radius, RColor tint)
    {
        float r = MathF.Min(radius, MathF.Min(d.Width, d.Height) / 2f);
        float x0 = d.X, x1 = d.X + r, x2 = d.X + d.Width - r, x3 = d.X + d.Width;
        float y0 = d.Y, y1 = d.Y + r, y2 = d.Y + d.Height - r, y3 = d.Y + d.Height;
        // Source columns and rows: a quarter, the centre texel, the other quarter.
        Piece(0, R, 0, R, x0, x1, y0, y1, tint);
        Piece(R, R + 1, 0, R, x1, x2, y0, y1, tint);
        Piece(R + 1, Size, 0, R, x2, x3, y0, y1, tint);
        Piece(0, R, R, R + 1, x0, x1, y1, y2, tint);
        Piece(R, R + 1, R, R + 1, x1, x2, y1, y2, tint);
        Piece(R + 1, Size, R, R + 1, x2, x3, y1, y2, tint);
        Piece(0, R, R + 1, Size, x0, x1, y2, y3, tint);
        Piece(R, R + 1, R + 1, Size, x1, x2, y2, y3, tint);
        Piece(R + 1, Size, R + 1, Size, x2, x3, y2, y3, tint);
    }

    void Piece(float sx0, float sx1, float sy0, float sy1, float dx0, float dx1, float dy0, float dy1, RColor tint)
    {
        if (dx1 - dx0 <= 0 || dy1 - dy0 <= 0) return;
        DrawTexturePro(_disc, new Rectangle(sx0, sy0, sx1 - sx0, sy1 - sy0), new Rectangle(dx0, dy0, dx1 - dx0, dy1 - dy0), Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        if (_disc.Id != 0) UnloadTexture(_disc);
    }
}
