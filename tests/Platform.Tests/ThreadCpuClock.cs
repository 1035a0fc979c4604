using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Medianoche.Tests;

/// <summary>
/// Processor time spent by the calling thread, for bounds on how much work something is. The wall clock also
/// counts the time a thread waits for a processor, which on a busy machine can be anything; this clock counts
/// only the thread's own running. Where the system has no thread clock, the wall clock stands in.
/// </summary>
sealed class ThreadCpuClock
{
    [StructLayout(LayoutKind.Sequential)]
    struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out Timespec time);

    // CLOCK_THREAD_CPUTIME_ID
    static int ThreadClockId => OperatingSystem.IsMacOS() ? 16 : 3;

    readonly Stopwatch _wall = Stopwatch.StartNew();
    readonly double _start;

    ThreadCpuClock() => _start = Now() ?? 0;

    public static ThreadCpuClock StartNew() => new();

    /// <summary>Seconds of this thread's processor time since the clock started.</summary>
    public double Seconds => Now() is { } now ? now - _start : _wall.Elapsed.TotalSeconds;

    public double Milliseconds => Seconds * 1000;

    static double? Now()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            if (ClockGetTime(ThreadClockId, out var t) != 0) return null;
            return t.Seconds + t.Nanoseconds / 1e9;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
