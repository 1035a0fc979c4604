using System.Runtime.InteropServices;

namespace Medianoche.Desktop.Tests;

/// <summary>Sends the display a button press and its release in one go, as a touchpad tap does; or a key's, as a quick tap or a tool typing does.</summary>
static partial class QuickTap
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);
    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);
    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    public const ulong F11 = 0xFFC8, Return = 0xFF0D;

    /// <summary>Presses and releases a key (by its X keysym) in one go; false when the display or its test extension is missing.</summary>
    public static bool Key(string display, ulong keysym)
    {
        try
        {
            var d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return false;
            uint code = XKeysymToKeycode(d, keysym);
            _ = XTestFakeKeyEvent(d, code, 1, 0);
            _ = XTestFakeKeyEvent(d, code, 0, 0);
            _ = XSync(d, 0);
            _ = XCloseDisplay(d);
            return code != 0;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    /// <summary>
    /// Moves to a window point and taps there; false when the display or its test extension is missing. On return
    /// the server has handled all three events, so they are queued for the window, in order.
    /// </summary>
    public static bool At(string display, int x, int y)
    {
        try
        {
            var d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return false;
            _ = XTestFakeMotionEvent(d, 0, x, y, 0);
            _ = XSync(d, 0);
            _ = XTestFakeButtonEvent(d, 1, 1, 0);
            _ = XTestFakeButtonEvent(d, 1, 0, 0);
            _ = XSync(d, 0);
            _ = XCloseDisplay(d);
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }
}
