namespace Medianoche.Platform;

/// <summary>An element whose height follows its content (text), for layout groups that size their children.</summary>
public interface ILayoutElement
{
    /// <summary>The height the content needs at this width, in local units.</summary>
    float PreferredHeightFor(float width);
}
