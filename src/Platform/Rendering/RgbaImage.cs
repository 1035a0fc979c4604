namespace Medianoche.Platform;

/// <summary>Straight-alpha RGBA pixels, row by row from the top.</summary>
public sealed class RgbaImage(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;
}
