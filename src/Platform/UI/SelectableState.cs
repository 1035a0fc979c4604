namespace Medianoche.Platform;

/// <summary>What the pointer is doing to one widget; a copy of the widget starts untouched.</summary>
internal sealed class SelectableState : ICopiedWithObject
{
    public bool Hovered;
    public bool Down;
    /// <summary>The press just released was taken while the widget was usable: its click may go through.</summary>
    public bool ClickArmed;
    public bool Started;
    public Color Current = Color.White;
    public Color From = Color.White;
    public Color Target = Color.White;
    public float Elapsed;
    public Graphic? Tinted;
    public bool TargetResolved;

    public object? CopyFor(IReadOnlyDictionary<object, object> copies) => new SelectableState();
}
