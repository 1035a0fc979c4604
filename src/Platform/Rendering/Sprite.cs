using System.Numerics;

namespace Medianoche.Platform;

/// <summary>
/// A picture with its size in scene units (or canvas units for interface images) and its pivot.
/// The pixels are made on first use, so a headless run knows every bound without rasterising.
/// </summary>
public sealed class Sprite
{
    readonly Func<RgbaImage> _rasterize;
    readonly object _gate = new();
    volatile RgbaImage? _image;

    public string Name { get; }
    /// <summary>Size in units.</summary>
    public Vector2 Size { get; }
    /// <summary>Pivot in [0,1]², from the bottom left; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }
    /// <summary>Nine-slice border in pixels (left, bottom, right, top); zero for plain stretching.</summary>
    public Vector4 Border { get; init; }
    /// <summary>The pixel size the picture will have, when its maker knows it in advance (zero otherwise).</summary>
    public Vector2 PixelSize { get; init; }
    /// <summary>
    /// Draws the picture straight at another pixel size, premultiplied (vector pictures: sharper and faster than
    /// shrinking the full picture). Null when the picture can only be made at its own size.
    /// </summary>
    public Func<int, int, RgbaImage>? RasterizeAt { get; init; }
    /// <summary>
    /// The share of the picture's pixel size that the 1280 x 720 canvas shows of it where it is meant to be seen:
    /// 0.5 for a picture drawn at twice the density its camera or canvas shows. Its texture is made at that size.
    /// </summary>
    public float ShownScale { get; init; } = 1f;

    /// <summary>The pixel size without making the pixels when it is known in advance.</summary>
    public Vector2 PixelDimensions => PixelSize != Vector2.Zero ? PixelSize : new Vector2(Image.Width, Image.Height);

    public Sprite(string name, Vector2 size, Func<RgbaImage> rasterize, Vector2? pivot = null)
    {
        Name = name;
        Size = size;
        _rasterize = rasterize;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public bool IsRasterized => _image != null;

    /// <summary>The pixels at full size, made once and kept (tools and tests: the game draws from <see cref="Render"/>).</summary>
    public RgbaImage Image
    {
        get
        {
            var i = _image;
            if (i != null) return i;
            lock (_gate)
            {
                if (_image != null) return _image;
                Making?.Invoke(Name);
                return _image = Made(_rasterize());
            }
        }
    }

    /// <summary>Called with the sprite's name on the thread that is about to make pixels (tests watch where pictures are made).</summary>
    public static event Action<string>? Making;

    /// <summary>
    /// The texture size: <see cref="ShownScale"/> of the pixel size times <paramref name="scale"/>, at most the full
    /// size times <paramref name="scale"/> and at least one pixel. Zero when the pixel size is not known in advance.
    /// </summary>
    public (int W, int H) TextureSize(float scale = 1f)
    {
        if (PixelSize == Vector2.Zero) return (0, 0);
        float k = ShownScale * scale;
        return (Math.Max(1, (int)MathF.Round(PixelSize.X * k)), Math.Max(1, (int)MathF.Round(PixelSize.Y * k)));
    }

    /// <summary>
    /// New premultiplied pixels at <paramref name="w"/> x <paramref name="h"/> (the full size when either is zero), not
    /// kept: drawn at that size when the picture can be, else made whole and shrunk.
    /// </summary>
    public RgbaImage Render(int w, int h)
    {
        var kept = _image;
        if (kept == null && RasterizeAt != null && w > 0 && h > 0)
        {
            Making?.Invoke(Name);
            var img = RasterizeAt(w, h);
            if (img != null && img.Width == w && img.Height == h && img.Pixels != null && img.Pixels.Length >= w * h * 4)
                return img.Premultiplied ? img : img.Resized(w, h);
            throw new InvalidOperationException("made " + (img == null ? "nothing" : img.Width + "x" + img.Height) + " instead of " + w + "x" + h);
        }
        if (kept == null) Making?.Invoke(Name);
        var full = kept ?? Made(_rasterize());
        if (w <= 0 || h <= 0) { w = full.Width; h = full.Height; }
        return full.Resized(w, h);
    }

    RgbaImage Made(RgbaImage img)
    {
        if (img == null || img.Width <= 0 || img.Height <= 0 || img.Pixels == null || img.Pixels.Length < (long)img.Width * img.Height * 4)
            throw new InvalidOperationException("no usable pixels");
        return img;
    }

    public override string ToString() => Name;
}
