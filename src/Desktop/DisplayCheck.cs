using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>
/// Whether there is a display to open the window on, asked before the graphics library is: without one the library
/// does not fail cleanly (it goes on as if its window had opened, and the process dies on its first drawing call). A
/// display named but not answering is heard from the library itself (<see cref="WindowLibraryWatch"/>).
/// Windows and macOS always have one for a desktop program.
/// </summary>
public static class DisplayCheck
{
    /// <summary>What to tell the player when there is no display to ask for a window; null when there is one to try.</summary>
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
        // Whether a server answers there is left to the window library: a connection made and closed here would
        // leave a server with no other client to reset itself, turning away the library's own a moment later.
        return null;
    }

    /// <summary>What to tell the player when the display named cannot be opened (the window library's failure, in words).</summary>
    public static string? CannotOpen(string libraryReason)
    {
        if (!libraryReason.Contains("Failed to open display", StringComparison.Ordinal)) return null;
        return "cannot open the display DISPLAY=" + LogText.Quote(Environment.GetEnvironmentVariable("DISPLAY")) + ": no X server answers there, or this user may not use it";
    }
}
