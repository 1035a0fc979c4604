using Medianoche.Platform;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// A window that can go fullscreen, as the desktop's can: Options then shows its fullscreen row, so the focus
/// walks over the same controls as in the window and the play scripts written here step the same way there.
/// </summary>
sealed class VentanaConmutable : IWindowMode
{
    public bool CanSwitch => true;
    public bool Fullscreen { get; set; }
}
