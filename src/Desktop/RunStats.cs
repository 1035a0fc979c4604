using System.Diagnostics;
using System.Globalization;

namespace Medianoche.Desktop;

/// <summary>
/// Figures of one run for the benchmarks: when the first frame and the first fully drawn scene were shown (and the
/// processor time spent by then), and over
/// the steady part of the run (from <see cref="SteadyAfter"/> seconds after that scene on), frames per second,
/// processor time per frame (every thread of the process, the graphics driver's included) and memory.
/// </summary>
sealed class RunStats
{
    /// <summary>Seconds after the scene is shown before the steady figures start: the first frames warm caches and compile code.</summary>
    public const double SteadyAfter = 5.0;

    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly double _sinceLaunch;
    /// <summary>How long after the first frame the early pacing is watched.</summary>
    public const double EarlySeconds = 2.0;

    double _firstFrame = -1, _shown = -1, _steadyStart = -1, _last = -1, _secondGap = -1, _earlyMax;
    int _frames, _beforeShown, _earlyOver;
    TimeSpan _steadyCpu, _shownCpu;
    long _steadyFrames;

    public RunStats()
    {
        try { _sinceLaunch = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds; }
        catch (Exception) { _sinceLaunch = 0; }
    }

    /// <summary>Seconds since the process started.</summary>
    public double Now => _sinceLaunch + _clock.Elapsed.TotalSeconds;

    public bool SceneShown => _shown >= 0;

    readonly List<(string Stage, double At)> _stages = new();

    /// <summary>
    /// Notes when a stage of the start ended (from any thread), reported as start-STAGE-ms from the launch: where a
    /// slow first frame spent its time. Only the first time a stage is named counts.
    /// </summary>
    public void Stage(string stage)
    {
        double t = Now;
        lock (_stages)
        {
            foreach (var (s, _) in _stages) if (s == stage) return;
            _stages.Add((stage, t));
        }
    }

    /// <summary>Call once per frame after it is on screen; <paramref name="sceneShown"/> says the scene is drawn whole.</summary>
    public void Frame(bool sceneShown)
    {
        double t = Now;
        if (_firstFrame < 0) _firstFrame = t;
        if (_shown < 0 && !sceneShown) _beforeShown++;
        if (sceneShown)
        {
            // Pacing from the scene's first frame: how soon the second follows, the longest wait in the first seconds
            // and how many waits missed a 60 Hz frame and a half.
            _frames++;
            if (_frames == 2) _secondGap = t - _last;
            if (_frames >= 2 && t - (_shown < 0 ? t : _shown) <= EarlySeconds)
            {
                double gap = t - _last;
                if (gap > _earlyMax) _earlyMax = gap;
                if (gap > 0.025) _earlyOver++;
            }
            _last = t;
        }
        if (sceneShown && _shown < 0)
        {
            _shown = t;
            _shownCpu = Process.GetCurrentProcess().TotalProcessorTime;
        }
        if (_shown < 0) return;
        if (_steadyStart < 0)
        {
            if (t - _shown < SteadyAfter) return;
            _steadyStart = t;
            _steadyCpu = Process.GetCurrentProcess().TotalProcessorTime;
            return;
        }
        _steadyFrames++;
    }

    public string Report()
    {
        var inv = CultureInfo.InvariantCulture;
        var (rss, peak) = Memory();
        string line = "stats first-frame-ms " + Ms(_firstFrame) + " scene-shown-ms " + Ms(_shown)
            + " cpu-ms " + (_shown < 0 ? "-" : _shownCpu.TotalMilliseconds.ToString("F0", inv));
        if (_steadyStart >= 0 && _steadyFrames > 0)
        {
            double secs = Now - _steadyStart;
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _steadyCpu).TotalMilliseconds;
            line += " fps " + (_steadyFrames / secs).ToString("F1", inv) + " cpu-ms-per-frame " + (cpu / _steadyFrames).ToString("F2", inv);
        }
        line += " second-frame-ms " + Ms(_secondGap) + " early-max-ms " + Ms(_earlyMax) + " early-over-25 " + _earlyOver.ToString(inv)
            + " frames-before-shown " + _beforeShown.ToString(inv);
        lock (_stages)
            foreach (var (stage, at) in _stages) line += " start-" + stage + "-ms " + Ms(at);
        // How much of the memory is the collected heap's (committed), and how much of that holds live objects.
        var gc = GC.GetGCMemoryInfo();
        line += " gc-committed-mib " + (gc.TotalCommittedBytes / 1048576.0).ToString("F1", inv) + " gc-heap-mib " + (gc.HeapSizeBytes / 1048576.0).ToString("F1", inv);
        return line + " rss-mib " + rss.ToString("F1", inv) + " peak-mib " + peak.ToString("F1", inv);

        static string Ms(double s) => s < 0 ? "-" : (s * 1000).ToString("F0", CultureInfo.InvariantCulture);
    }

    /// <summary>Resident and peak resident memory in MiB (Linux), else the working set for both.</summary>
    public static (double Rss, double Peak) Memory()
    {
        try
        {
            double rss = -1, peak = -1;
            foreach (var l in File.ReadLines("/proc/self/status"))
            {
                if (l.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kib(l) / 1024.0;
                else if (l.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kib(l) / 1024.0;
            }
            if (rss >= 0 && peak >= 0) return (rss, peak);
        }
        catch (Exception) { }
        var p = Process.GetCurrentProcess();
        return (p.WorkingSet64 / 1048576.0, p.PeakWorkingSet64 / 1048576.0);

        static long Kib(string line)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;
        }
    }
}
