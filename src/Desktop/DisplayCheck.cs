using System.Runtime.InteropServices;
using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>
/// Whether there is a display to open the window on, asked before the graphics library is: without one the library
/// does not fail cleanly (it goes on as if its window had opened, and the process dies on its first drawing call).
/// Windows and macOS always have one for a desktop program.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>What to tell the player when no window can be opened here; null when a display answers.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland)
                ? "there is no display to open the window on (DISPLAY is not set): start the game from a desktop session, or set DISPLAY to the X display to use"
                : "the game needs an X11 display, and only a Wayland one is set (WAYLAND_DISPLAY=" + LogText.Quote(wayland) + ", DISPLAY not set): start it from a desktop that runs XWayland, as most do, or set DISPLAY";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return "the X11 client library (libX11.so.6) is missing, and the window needs it: install it (the package libx11-6 on Debian and Ubuntu)";
        // The display named by DISPLAY, as the window library will open it. A server busy taking other clients can
        // turn one away for a moment: it is asked again for about a second before the start gives up.
        var connection = IntPtr.Zero;
        for (int tries = 0; tries < 8 && connection == IntPtr.Zero; tries++)
        {
            if (tries > 0) Thread.Sleep(125);
            connection = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
        }
        if (connection == IntPtr.Zero)
            return "cannot open the display DISPLAY=" + LogText.Quote(display) + ": no X server answers there, or this user may not use it";
        _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
        return null;
    }
}
