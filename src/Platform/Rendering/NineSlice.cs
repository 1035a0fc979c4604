using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// The one place a bordered picture is cut into nine: corners keep the border's size, edges stretch along one axis,
/// the middle along both, and borders that do not fit the rectangle shrink together. The pieces go into the draw
/// list as plain sprite commands with their own sources, so the renderer only draws them.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Adds the pieces of <paramref name="sprite"/> over <paramref name="rect"/>: borders (picture pixels) become units
    /// through the sprite's size per pixel, times <paramref name="scale"/>. Canvas rectangles run down from their top;
    /// with <paramref name="yUp"/> (a camera's world) they run up from their bottom. Texture sources run from the top left.
    /// </summary>
    public static void Emit(DrawList list, Sprite sprite, Rect rect, Color color, float scale, bool yUp = false, bool unlit = false)
    {
        var b = sprite.Border;
        if (b == Vector4.Zero) { Piece(list, sprite, rect, new Rect(0, 0, 1, 1), color, unlit); return; }
        var px = sprite.PixelDimensions;
        float pw = MathF.Max(1, px.X), ph = MathF.Max(1, px.Y);
        float ux = sprite.Size.X > 0 ? sprite.Size.X / pw : 1, uy = sprite.Size.Y > 0 ? sprite.Size.Y / ph : 1;
        float l = b.X * ux * scale, bottom = b.Y * uy * scale, r = b.Z * ux * scale, t = b.W * uy * scale;
        if (l + r > rect.Width && l + r > 0) { float k = rect.Width / (l + r); l *= k; r *= k; }
        if (t + bottom > rect.Height && t + bottom > 0) { float k = rect.Height / (t + bottom); t *= k; bottom *= k; }
        // Lines from the picture's top down, whichever way the rectangle's y runs.
        Span<float> xs = stackalloc float[] { rect.X, rect.X + l, rect.XMax - r, rect.XMax };
        Span<float> ys = yUp
            ? stackalloc float[] { rect.YMax, rect.YMax - t, rect.Y + bottom, rect.Y }
            : stackalloc float[] { rect.Y, rect.Y + t, rect.YMax - bottom, rect.YMax };
        Span<float> us = stackalloc float[] { 0, b.X / pw, 1 - b.Z / pw, 1 };
        Span<float> vs = stackalloc float[] { 0, b.W / ph, 1 - b.Y / ph, 1 };
        // The stretched pieces stop half a texel of the texture short of the borders, so filtering never blends the
        // border into them.
        var (tw, th) = sprite.TextureSize();
        if (tw == 0) { tw = (int)pw; th = (int)ph; }
        float iu = 0.5f / tw, iv = 0.5f / th;
        for (int row = 0; row < 3; row++)
        {
            float top = ys[row], low = ys[row + 1];
            float y = MathF.Min(top, low), h = MathF.Abs(low - top);
            float v0 = vs[row], v1 = vs[row + 1];
            if (row == 1 && v1 - v0 > 2 * iv) { v0 += iv; v1 -= iv; }
            for (int col = 0; col < 3; col++)
            {
                float u0 = us[col], u1 = us[col + 1];
                if (col == 1 && u1 - u0 > 2 * iu) { u0 += iu; u1 -= iu; }
                Piece(list, sprite, new Rect(xs[col], y, xs[col + 1] - xs[col], h), new Rect(u0, v0, u1 - u0, v1 - v0), color, unlit);
            }
        }
    }

    /// <summary>One sprite command drawing <paramref name="source"/> of the picture into <paramref name="rect"/>; an empty rectangle draws nothing.</summary>
    internal static void Piece(DrawList list, Sprite sprite, Rect rect, Rect source, Color color, bool unlit = false)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        ref var c = ref list.Add(DrawOp.Sprite);
        c.Sprite = sprite;
        c.Rect = rect;
        c.Source = source;
        c.Color = color;
        c.Unlit = unlit;
    }
}
