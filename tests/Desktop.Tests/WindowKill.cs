/*
 * Destroys windows by title over an X connection of its own, separate from that of the program
 * owning them. Destroy lists the direct children of the default root window, compares each one's
 * name with the wanted prefix and asks the server to destroy those that match. Windows nested
 * deeper are not examined. Lists and names that Xlib hands out are freed here, and the connection
 * is closed on every path once it has opened.
 */
using System.Runtime.InteropServices;

namespace Medianoche.Desktop.Tests;

/// <summary>Destroys a window from outside, as a tool or a session without a window manager does.</summary>
static unsafe partial class WindowKill
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);
    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, nuint window, out IntPtr name);
    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, nuint window);
    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);
    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Destroys every top-level window whose name starts with <paramref name="title"/>; how many it found.</summary>
    public static int Destroy(string display, string title)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) return 0;
        int n = 0;
        try
        {
            if (XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out uint count) == 0) return 0;
            for (uint i = 0; i < count; i++)
            {
                // A window without a name is passed over, with no string to free.
                if (XFetchName(d, children[i], out var name) == 0 || name == IntPtr.Zero) continue;
                // The name is copied into a managed string before its native memory is released on
                // the next line.
                bool ours = Marshal.PtrToStringUTF8(name)?.StartsWith(title, StringComparison.Ordinal) == true;
                _ = XFree(name);
                if (!ours) continue;
                _ = XDestroyWindow(d, children[i]);
                n++;
            }
            if (children != null) _ = XFree((IntPtr)children);
            // Xlib buffers requests; this sends them and waits until the server has handled them,
            // so the windows are gone when the method returns.
            _ = XSync(d, 0);
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
        return n;
    }
}
