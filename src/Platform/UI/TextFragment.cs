namespace Medianoche.Platform;

/// <summary>The part of one line drawn in one style.</summary>
internal struct TextFragment
{
    public string Text;
    /// <summary>Index of the first character in the laid-out text (for partly shown texts).</summary>
    public int SourceStart;
    public float X;
    /// <summary>Offset from the line's top that puts this fragment on the line's baseline.</summary>
    public float Y;
    public float Width;
    public float Height;
    public float Size;
    public TextStyle Style;
    public Color Color;
    public bool HasColor;
}
