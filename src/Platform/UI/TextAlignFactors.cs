namespace Medianoche.Platform;

/// <summary>An alignment as fractions of the free space: 0 at the left or top, 0.5 centred, 1 at the right or bottom.</summary>
internal static class TextAlignFactors
{
    public static float Horizontal(TextAlign a) => a switch
    {
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => 0.5f,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => 1f,
        _ => 0f,
    };

    public static float Vertical(TextAlign a) => a switch
    {
        TextAlign.Left or TextAlign.Center or TextAlign.Right => 0.5f,
        TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => 1f,
        _ => 0f,
    };
}
