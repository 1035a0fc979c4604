using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Medianoche.Desktop;

/// <summary>
/// Keeps the Linux sound library from printing its own error lines when there is no sound card, so that a
/// machine without sound reports it in the game's single log line.
/// </summary>
static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    // The library's handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(byte* file, int line, byte* function, int err, byte* fmt) { }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = SetHandler(&Ignore); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
