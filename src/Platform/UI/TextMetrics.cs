namespace Medianoche.Platform;

/// <summary>The measures of a laid-out text.</summary>
internal struct TextMetrics
{
    public int Lines;
    public float Height;
    public float MaxLineWidth;
    /// <summary>A word longer than the width had to be cut.</summary>
    public bool BrokeWord;
}
