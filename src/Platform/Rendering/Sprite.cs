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

    public Sprite(string name, Vector2 size, Func<RgbaImage> rasterize, Vector2? pivot = null)
    {
        Name = name;
        Size = size;
        _rasterize = rasterize;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public bool IsRasterized => _image != null;

    /// <summary>The pixels, made once; safe to ask from a warm-up thread and the game thread at once.</summary>
    public RgbaImage Image
    {
        get
        {
            var i = _image;
            if (i != null) return i;
            lock (_gate) return _image ??= _rasterize();
        }
    }

    public override string ToString() => Name;
}
