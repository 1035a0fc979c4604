namespace Medianoche.Platform;

/// <summary>A host without a window to switch: always windowed.</summary>
public sealed class FixedWindowMode : IWindowMode
{
    public bool CanSwitch => false;
    public bool Fullscreen { get => false; set { } }
}
