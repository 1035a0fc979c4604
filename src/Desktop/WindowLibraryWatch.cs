using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Medianoche.Desktop;

/// <summary>
/// The graphics library's messages while it opens the window. When its window system or OpenGL cannot be set up (no
/// OpenGL 3.3, a display it cannot use) the library only says so in a message and then carries on as if the window
/// had opened, into a crash on its first drawing call; seen here, the message ends the start at once, with its reason.
/// </summary>
static unsafe class WindowLibraryWatch
{
    static bool _echo;
    static Action<string>? _failed;
    static string? _lastError;

    /// <summary>Starts watching: <paramref name="failed"/> gets the reason and must not return; <paramref name="echo"/> puts the messages on the terminal too.</summary>
    public static void Start(bool echo, Action<string> failed)
    {
        _echo = echo;
        _failed = failed;
        _lastError = null;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Hands the messages back to the library, shown from <paramref name="level"/> up.</summary>
    public static void Stop(TraceLogLevel level)
    {
        SetTraceLogCallback(null);
        SetTraceLogLevel(level);
        _failed = null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string format = Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        string message;
        try { message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException) { message = format; }
        if (_echo) Console.Error.WriteLine(message);
        const string errorPrefix = "GLFW: Error: ";
        if (format.StartsWith(errorPrefix, StringComparison.Ordinal))
        {
            // "GLFW: Error: 65543 Description: GLX: Failed to create context: ..."
            int d = message.IndexOf(" Description: ", StringComparison.Ordinal);
            _lastError = d >= 0 ? message[(d + 14)..] : message;
            // Some of these the library does not even report as failures: it goes on with no window at all.
            if (d > errorPrefix.Length && int.TryParse(message.AsSpan(errorPrefix.Length, d - errorPrefix.Length), out int code) && Array.IndexOf(NoWindowErrors, code) >= 0)
                _failed?.Invoke(_lastError);
        }
        if (IsFailure(format)) _failed?.Invoke(_lastError ?? format);
    }

    /// <summary>
    /// The window system's errors that leave no window or no OpenGL behind: not initialised, no such API, no such
    /// version, no such pixel format, no context, no such platform (no display).
    /// </summary>
    static readonly int[] NoWindowErrors = { 0x10001, 0x10006, 0x10007, 0x10009, 0x1000A, 0x1000E };

    /// <summary>The messages the library gives when its window cannot be opened, before going on regardless.</summary>
    static bool IsFailure(string format) =>
        format.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
        || format.StartsWith("GLFW: Failed to get primary monitor", StringComparison.Ordinal)
        || format.StartsWith("GLFW: Failed to determine Monitor", StringComparison.Ordinal)
        || format.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal)
        || format.StartsWith("SYSTEM: Failed to initialize Platform", StringComparison.Ordinal);
}
