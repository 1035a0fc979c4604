namespace Medianoche.Platform;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Filled from the left up to <see cref="Image.FillAmount"/> of the width.</summary>
    Filled,
}
