namespace Medianoche.Platform;

/// <summary>A stretch of a text's characters drawn in one style.</summary>
internal struct TextRun
{
    public int Start;
    public int Length;
    /// <summary>Font size in local units, before any best-fit shrinking.</summary>
    public float Size;
    public TextStyle Style;
    /// <summary>Colour of this stretch when <see cref="HasColor"/>; otherwise the element's colour.</summary>
    public Color Color;
    public bool HasColor;

    public readonly int End => Start + Length;
}
