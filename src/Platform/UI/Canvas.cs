namespace Medianoche.Platform;

/// <summary>
/// The root of an interface tree, laid out in canvas units: a 1280 x 720 reference area, origin top left,
/// y down, scaled uniformly into the window by the host. Higher <see cref="SortOrder"/> draws on top.
/// </summary>
public sealed class Canvas : Component
{
    public const float Width = 1280f, Height = 720f;
    public int SortOrder;

    public static Rect Area => new(0, 0, Width, Height);

    protected internal override void OnEnable() => Runtime.Ui.Canvases.Add(this);
    protected internal override void OnDisable() => Runtime.Ui.Canvases.Remove(this);
}
