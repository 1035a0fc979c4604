using System.Runtime.InteropServices;

namespace Medianoche.Platform;

/// <summary>
/// What the content workers do so that the frame comes first: on Linux a thread's priority is its nice value (the
/// runtime's thread priorities do nothing there), and memory the drawing library freed on a worker stays with the
/// process until it is handed back.
/// </summary>
internal static partial class WorkerThreads
{
    /// <summary>How far below the game thread and the rasteriser's threads a worker runs (nice, 0 to 19).</summary>
    const int Nice = 10;

    [LibraryImport("libc.so.6", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc.so.6", EntryPoint = "gettid")]
    private static partial int GetTid();

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    static bool _noLibc;

    /// <summary>Lowers the calling thread below the frame's threads (on Linux the nice value is per thread).</summary>
    public static void Lower()
    {
        if (!OperatingSystem.IsLinux() || _noLibc) return;
        try { _ = SetPriority(0, GetTid(), Nice); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _noLibc = true; }
    }

    /// <summary>Hands the memory the C heap holds free back to the system (pixels the drawing library made and let go).</summary>
    public static void GiveBackFreedMemory()
    {
        if (!OperatingSystem.IsLinux() || _noLibc) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _noLibc = true; }
    }
}
