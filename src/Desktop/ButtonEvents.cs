using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Medianoche.Desktop;

/// <summary>
/// Every press and release of the primary mouse button, in order, as the window system reports them. The
/// graphics library only keeps the button's state from frame to frame, so a press and its release that arrive
/// together (a touchpad tap, a synthetic click, a quick click on a busy machine) would never be seen. On Linux and
/// macOS this listens to the window system layer's own button callback, ahead of the library's (which still runs);
/// on Windows, to the window's messages, ahead of the window system layer's handling of them. Where neither can be
/// reached (another build of the library) <see cref="Active"/> is false and the state is read as before.
/// </summary>
static unsafe class ButtonEvents
{
    const int LeftButton = 0, Release = 0, Press = 1;
    /// <summary>Far more than a frame ever brings; events past it (no frame read them for a while) are dropped.</summary>
    const int MaxPending = 64;

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previous;
    static IntPtr _previousProcedure;
    static delegate* unmanaged[Stdcall]<IntPtr, IntPtr, uint, IntPtr, IntPtr, IntPtr> _callPrevious;
    static readonly List<(bool Down, Vector2 Window)> Pending = new();
    static readonly List<(bool Down, Vector2 Window)> Taken = new();

    /// <summary>The button's events are heard: presses and releases come from <see cref="Drain"/>.</summary>
    public static bool Active { get; private set; }

    /// <summary>The button is down after the last event reported.</summary>
    public static bool Held { get; private set; }

    static void Heard(bool down, Vector2 at)
    {
        if (down == Held) return;
        Held = down;
        if (Pending.Count < MaxPending) Pending.Add((down, at));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && (action == Press || action == Release)) Heard(action == Press, Raylib.GetMousePosition());
        if (_previous != null) _previous(window, button, action, mods);
    }

    const uint LeftButtonDown = 0x0201, LeftButtonUp = 0x0202;

    /// <summary>The window's message procedure on Windows: the left button's messages are heard, then everything goes on as before.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvStdcall) })]
    static IntPtr OnMessage(IntPtr window, uint message, IntPtr wParam, IntPtr lParam)
    {
        if (message is LeftButtonDown or LeftButtonUp)
        {
            // The client-area point, as two signed 16-bit halves.
            long l = (long)lParam;
            Heard(message == LeftButtonDown, new Vector2((short)(l & 0xFFFF), (short)((l >> 16) & 0xFFFF)));
        }
        return _callPrevious(_previousProcedure, window, message, wParam, lParam);
    }

    /// <summary>The presses and releases reported since the last call, oldest first (the list is reused).</summary>
    public static List<(bool Down, Vector2 Window)> Drain()
    {
        Taken.Clear();
        Taken.AddRange(Pending);
        Pending.Clear();
        return Taken;
    }

    /// <summary>Starts hearing the button, once the window is open. Returns whether it could.</summary>
    public static bool Install(Action<string> log)
    {
        if (Active) return true;
        try
        {
            Active = OperatingSystem.IsWindows() ? HookWindowProcedure() : HookCallback();
            if (!Active) log("button events: the window system's button events cannot be reached; quick taps may be missed");
            else Held = Raylib.IsMouseButtonDown(MouseButton.Left);
            return Active;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or ArgumentException or FormatException or OverflowException)
        {
            log("button events: " + e.Message + "; quick taps may be missed");
            return false;
        }
    }

    /// <summary>Puts our button callback in front of the library's own.</summary>
    static bool HookCallback()
    {
        if (!WindowLibrarySymbols.Find("glfwSetMouseButtonCallback").TryGetValue("glfwSetMouseButtonCallback", out var set)) return false;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        var setter = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)set;
        _previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setter(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        return true;
    }

    /// <summary>Puts our message procedure in front of the window's own (a window subclass).</summary>
    static bool HookWindowProcedure()
    {
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero || !NativeLibrary.TryLoad("user32.dll", out var user32)) return false;
        // 32-bit Windows has no SetWindowLongPtrW: SetWindowLongW is the same call there.
        if (!NativeLibrary.TryGetExport(user32, IntPtr.Size == 8 ? "SetWindowLongPtrW" : "SetWindowLongW", out var set)
            || !NativeLibrary.TryGetExport(user32, "CallWindowProcW", out var call)) return false;
        const int WindowProcedure = -4;
        _callPrevious = (delegate* unmanaged[Stdcall]<IntPtr, IntPtr, uint, IntPtr, IntPtr, IntPtr>)call;
        _previousProcedure = ((delegate* unmanaged[Stdcall]<IntPtr, int, IntPtr, IntPtr>)set)(window, WindowProcedure, (IntPtr)(delegate* unmanaged[Stdcall]<IntPtr, uint, IntPtr, IntPtr, IntPtr>)&OnMessage);
        return _previousProcedure != IntPtr.Zero;
    }
}
