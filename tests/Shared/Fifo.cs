using System.Runtime.InteropServices;

namespace Medianoche.Tests;

/// <summary>Named pipes, as anyone who can write into a folder can leave one in a file's place.</summary>
static partial class Fifo
{
    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, uint mode);

    /// <summary>Makes a named pipe at the path; false where the system has none.</summary>
    public static bool Make(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        try { return MakeFifo(path, 0x180) == 0; }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }
}
