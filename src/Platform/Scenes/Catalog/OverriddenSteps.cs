namespace Medianoche.Platform;

/// <summary>The every-frame and pointer steps a component class overrides: the runtime calls only those.</summary>
[Flags]
public enum OverriddenSteps
{
    None = 0,
    Update = 1,
    PointerEnter = 2,
    PointerOver = 4,
    PointerExit = 8,
    PointerDown = 16,
    PointerUp = 32,
    PointerClick = 64,
}
