using System.Numerics;

namespace Medianoche.Game.Content;

/// <summary>
/// How one picture is made: its name, size in units, pivot, raster density and the drawing itself.
/// The drawing works in the picture's own units with the origin at the top left and y pointing down.
/// </summary>
public sealed class PictureDef
{
    /// <summary>Raster density of scene pictures.</summary>
    public const float WorldPixelsPerUnit = 100f;
    /// <summary>Raster density of interface pictures: twice the canvas, so they stay sharp in fullscreen.</summary>
    public const float CanvasPixelsPerUnit = 2f;

    public string Name { get; }
    public Vector2 Size { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Nine-slice border in image pixels (left, bottom, right, top).</summary>
    public Vector4 Border { get; init; }
    /// <summary>Strength of the film grain, in 0..255 levels of brightness.</summary>
    public float Grain { get; init; } = 3f;
    public Action<Painter> Draw { get; }
    /// <summary>Family the picture belongs to, used to group the contact sheet.</summary>
    public string Family { get; init; } = "";

    public PictureDef(string name, Vector2 size, Vector2 pivot, float pixelsPerUnit, Action<Painter> draw)
    {
        Name = name;
        Size = size;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Draw = draw;
    }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(Size.X * PixelsPerUnit));
    public int PixelHeight => Math.Max(1, (int)MathF.Round(Size.Y * PixelsPerUnit));

    public override string ToString() => Name;
}
