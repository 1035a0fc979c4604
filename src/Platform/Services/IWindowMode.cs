namespace Medianoche.Platform;

/// <summary>The window's display mode, for the game's settings to show and switch.</summary>
public interface IWindowMode
{
    /// <summary>Whether this host can switch the mode at all (a headless run cannot).</summary>
    bool CanSwitch { get; }
    /// <summary>Fullscreen or windowed; setting it switches the window and the host remembers the choice.</summary>
    bool Fullscreen { get; set; }
}
