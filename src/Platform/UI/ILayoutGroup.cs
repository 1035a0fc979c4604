namespace Medianoche.Platform;

/// <summary>Arranges its object's active children; run before every draw and pointer test.</summary>
public interface ILayoutGroup
{
    /// <summary><paramref name="rect"/> is the object's own rectangle in its local layout space.</summary>
    void Arrange(Rect rect);
}
