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
                NineSlice.Piece(list, sprite, rect with { Width = rect.Width * fill }, new Rect(0, 0, fill, 1), color);
                break;
            case ImageType.Sliced:
                NineSlice.Emit(list, sprite, rect, color, scale);
                break;
            default:
                NineSlice.Piece(list, sprite, rect, new Rect(0, 0, 1, 1), color);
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

}
