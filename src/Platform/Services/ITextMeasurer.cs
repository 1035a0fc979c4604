namespace Medianoche.Platform;

/// <summary>Measures text in canvas units; the desktop host measures with its font, the headless one approximates.</summary>
public interface ITextMeasurer
{
    float Width(ReadOnlySpan<char> text, float size, bool bold = false);
    /// <summary>Distance between baselines.</summary>
    float LineHeight(float size);
}

public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Width(ReadOnlySpan<char> text, float size, bool bold = false) => text.Length * size * (bold ? 0.58f : 0.55f);
    public float LineHeight(float size) => size * 1.2f;
}
