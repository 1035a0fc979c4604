namespace Medianoche.Platform;

/// <summary>Where text (or a block of children) sits inside its rectangle.</summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }
