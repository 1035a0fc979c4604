namespace Medianoche.Platform;

/// <summary>One laid-out line: its fragments, its place below the first line, its size.</summary>
internal struct TextLine
{
    public int FirstFragment;
    public int FragmentCount;
    /// <summary>Distance of the line's top from the first line's top.</summary>
    public float Top;
    public float Width;
    public float Height;
    /// <summary>Space before the line: a hanging indent's continuation lines start after it.</summary>
    public float Indent;
}
