using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>
/// The X display's errors, heard by the game instead of the X library's own handler, which prints the error and ends
/// the process at once: the window destroyed from outside (by a tool, or a session without a window manager) then
/// cost the player what the store had not yet written. An error about the game's window says the window is gone, and
/// the frame loop ends as if it had been closed; any other is logged once and the game goes on. A lost connection to
/// the display cannot be carried on from (the library ends the process once told): the store is flushed first.
/// </summary>
static unsafe class X11Errors
{
    static ILog? _log;
    static ulong _window;
    static Action? _beforeExit;
    static int _logged;

    /// <summary>The game's window has been destroyed, or the display has gone.</summary>
    public static volatile bool WindowGone;

    /// <summary>Takes the display's error handlers, once the window is open (X11 only); <paramref name="beforeExit"/> flushes the store.</summary>
    public static void Install(ILog log, Action beforeExit)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setError)
            || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setIo)) return;
        _log = log;
        // The library's window handle is the window system layer's; the X window is asked of that layer.
        if (WindowLibrarySymbols.Find("glfwGetX11Window").TryGetValue("glfwGetX11Window", out var getX11) && Raylib_cs.Raylib.GetWindowHandle() is var glfw && glfw != null)
            _window = (ulong)((delegate* unmanaged[Cdecl]<IntPtr, nuint>)getX11)((IntPtr)glfw);
        _beforeExit = beforeExit;
        ((delegate* unmanaged<IntPtr, IntPtr>)setError)((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, ErrorEvent*, int>)&OnError);
        ((delegate* unmanaged<IntPtr, IntPtr>)setIo)((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&OnConnectionLost);
    }

    /// <summary>The X library's XErrorEvent.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct ErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    const byte BadWindow = 3, BadDrawable = 9;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnError(IntPtr display, ErrorEvent* e)
    {
        bool ours = e->ResourceId == _window && _window != 0;
        if (ours && e->ErrorCode is BadWindow or BadDrawable)
        {
            if (!WindowGone) _log?.Info("the window was destroyed from outside: closing the game");
            WindowGone = true;
        }
        // Once the window is gone, what is left of it answers with errors of its own until the game has closed.
        else if (!WindowGone && Interlocked.Increment(ref _logged) <= 5)
            _log?.Warn("X error " + e->ErrorCode + " on request " + e->RequestCode + "." + e->MinorCode + " (resource 0x" + ((ulong)e->ResourceId).ToString("x") + "), carrying on");
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnConnectionLost(IntPtr display)
    {
        WindowGone = true;
        _log?.Warn("the connection to the display was lost: saving and closing");
        try { _beforeExit?.Invoke(); }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException) { }
        // The X library ends the process once this returns; ending it here keeps the exit code ours.
        Environment.Exit(0);
        return 0;
    }
}
