using System.Runtime.InteropServices;

namespace Medianoche.Desktop.Tests;

/// <summary>Asks a child to stop the polite way, as a desktop session does at logout.</summary>
public static partial class Signals
{
    const int SIGTERM = 15;

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    public static bool Terminate(int pid) => Kill(pid, SIGTERM) == 0;
}
