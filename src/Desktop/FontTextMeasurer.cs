using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>Measures lines, in canvas units, exactly as <see cref="TextPainter"/> lays them out.</summary>
public sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    /// <summary>Distance between baselines; the same as the headless measurer's, so box heights agree.</summary>
    public const float LineSpacing = 1.2f;

    public float Width(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        if (text.IsEmpty || !(size > 0)) return 0;
        var style = bold ? TextStyle.Bold : TextStyle.Normal;
        float w = fonts.PlacementFace(style).Measure(text) * size;
        if (fonts.FakesBold(style)) w += size * FontLibrary.FakeBoldShift;
        return w;
    }

    public float LineHeight(float size) => size * LineSpacing;
}
