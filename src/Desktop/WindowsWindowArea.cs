using System.Runtime.InteropServices;

namespace Medianoche.Desktop;

/// <summary>
/// What the Windows window system itself says of a window: its client area (size and place on the screen), the
/// frame around it, and the work area of its monitor (the screen less the taskbar). The window library learns
/// neither when the system shrinks a new window to fit the screen.
/// </summary>
static partial class WindowsWindowArea
{
    [StructLayout(LayoutKind.Sequential)]
    struct Rect { public int Left, Top, Right, Bottom; }

    [StructLayout(LayoutKind.Sequential)]
    struct Point { public int X, Y; }

    [StructLayout(LayoutKind.Sequential)]
    struct MonitorInfo { public int Size; public Rect Monitor, Work; public uint Flags; }

    const uint MonitorDefaultToNearest = 2;

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetClientRect(nint window, out Rect rect);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetWindowRect(nint window, out Rect rect);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool ClientToScreen(nint window, ref Point point);

    [LibraryImport("user32.dll")]
    private static partial nint MonitorFromWindow(nint window, uint flags);

    [LibraryImport("user32.dll", EntryPoint = "GetMonitorInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetMonitorInfo(nint monitor, ref MonitorInfo info);

    /// <summary>The game's window, as <see cref="Measure"/> tells it.</summary>
    public static unsafe bool MeasureOpenWindow(out WindowArea area) => Measure((nint)Raylib_cs.Raylib.GetWindowHandle(), out area);

    /// <summary>The window's client area and frame and its monitor's work area; false when the system does not say.</summary>
    public static bool Measure(nint window, out WindowArea area)
    {
        area = default;
        if (!OperatingSystem.IsWindows() || window == 0) return false;
        try
        {
            var origin = new Point();
            var info = new MonitorInfo { Size = Marshal.SizeOf<MonitorInfo>() };
            if (!GetClientRect(window, out var client) || !GetWindowRect(window, out var outer) || !ClientToScreen(window, ref origin)) return false;
            var monitor = MonitorFromWindow(window, MonitorDefaultToNearest);
            if (monitor == 0 || !GetMonitorInfo(monitor, ref info)) return false;
            area = new WindowArea(
                client.Right - client.Left, client.Bottom - client.Top, origin.X, origin.Y,
                origin.X - outer.Left, origin.Y - outer.Top,
                outer.Right - (origin.X + client.Right - client.Left), outer.Bottom - (origin.Y + client.Bottom - client.Top),
                info.Work.Left, info.Work.Top, info.Work.Right - info.Work.Left, info.Work.Bottom - info.Work.Top);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
