using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// A picture on the interface, or with no sprite a plain rectangle of its colour (panels), optionally with
/// rounded corners.
/// </summary>
public class Image : Graphic, ISpriteHolder
{
    public Sprite? Sprite;
    /// <summary>Fits the sprite inside the rectangle keeping its aspect, centred.</summary>
    public bool PreserveAspect;
    /// <summary>Written "imageType" in descriptions, so it cannot be taken for a component's "type".</summary>
    [SceneKey("imageType")]
    public ImageType Type;
    /// <summary>Part of the width shown by a <see cref="ImageType.Filled"/> image, in [0, 1].</summary>
    public float FillAmount = 1;
    /// <summary>Corner radius, in local units, of a plain rectangle.</summary>
    public float CornerRadius;

    public void SetSprite(Sprite? sprite) => Sprite = sprite;

    public override void Draw(DrawList list, Rect rect, float alpha, float scale)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        float fill = Math.Clamp(FillAmount, 0f, 1f);
        var sprite = Sprite;
        if (sprite == null)
        {
            if (Type == ImageType.Filled) rect = rect with { Width = rect.Width * fill };
            if (rect.Width > 0) list.FillRect(rect, color, MathF.Max(0, CornerRadius) * scale);
            return;
        }
        if (PreserveAspect && Type != ImageType.Sliced) rect = Fit(rect, sprite.Size);
        switch (Type)
        {
            case ImageType.Filled:
                if (fill <= 0) return;
                Emit(list, sprite, rect with { Width = rect.Width * fill }, new Rect(0, 0, fill, 1), color);
                break;
            case ImageType.Sliced:
                DrawSliced(list, sprite, rect, color, scale);
                break;
            default:
                Emit(list, sprite, rect, new Rect(0, 0, 1, 1), color);
                break;
        }
    }

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="rect"/>, centred.</summary>
    public static Rect Fit(Rect rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return rect;
        float k = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        float w = size.X * k, h = size.Y * k;
        return new Rect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    static void Emit(DrawList list, Sprite sprite, Rect rect, Rect source, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        ref var c = ref list.Add(DrawOp.Sprite);
        c.Sprite = sprite;
        c.Rect = rect;
        c.Source = source;
        c.Color = color;
    }

    /// <summary>
    /// Nine slices: the corners keep the size of the sprite's borders, edges stretch along one axis, the middle
    /// along both. Borders that do not fit the rectangle shrink together. Texture coordinates run from the top left.
    /// </summary>
    static void DrawSliced(DrawList list, Sprite sprite, Rect rect, Color color, float scale)
    {
        var b = sprite.Border;
        if (b == Vector4.Zero) { Emit(list, sprite, rect, new Rect(0, 0, 1, 1), color); return; }
        var px = sprite.PixelDimensions;
        float pw = MathF.Max(1, px.X), ph = MathF.Max(1, px.Y);
        // Border pixels in canvas units: the sprite's size spread over its pixels, then the element's scale.
        float ux = sprite.Size.X > 0 ? sprite.Size.X / pw : 1, uy = sprite.Size.Y > 0 ? sprite.Size.Y / ph : 1;
        float l = b.X * ux * scale, bottom = b.Y * uy * scale, r = b.Z * ux * scale, t = b.W * uy * scale;
        if (l + r > rect.Width && l + r > 0) { float k = rect.Width / (l + r); l *= k; r *= k; }
        if (t + bottom > rect.Height && t + bottom > 0) { float k = rect.Height / (t + bottom); t *= k; bottom *= k; }
        float x0 = rect.X, x1 = rect.X + l, x2 = rect.XMax - r, x3 = rect.XMax;
        float y0 = rect.Y, y1 = rect.Y + t, y2 = rect.YMax - bottom, y3 = rect.YMax;
        float u1 = b.X / pw, u2 = 1 - b.Z / pw, v1 = b.W / ph, v2 = 1 - b.Y / ph;
        Span<float> xs = stackalloc float[] { x0, x1, x2, x3 };
        Span<float> ys = stackalloc float[] { y0, y1, y2, y3 };
        Span<float> us = stackalloc float[] { 0, u1, u2, 1 };
        Span<float> vs = stackalloc float[] { 0, v1, v2, 1 };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                Emit(list, sprite,
                    new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]),
                    new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), color);
    }
}
