using System.Diagnostics;

namespace Medianoche.Bench;

/// <summary>
/// Time from starting the process to its first frame on screen: the game against a plain window program,
/// both started the same way (the .NET host on a built assembly), alternating, median of several runs.
/// </summary>
public static class StartupBench
{
    public static (double GameMs, double PlainMs) Run(int rounds, string display)
    {
        var folder = AppContext.BaseDirectory;
        var game = Path.Combine(folder, "Medianoche.dll");
        var self = Path.Combine(folder, "Medianoche.Bench.dll");
        var dataDir = Directory.CreateTempSubdirectory("medianoche-bench-").FullName;
        try
        {
            var g = new List<double>();
            var p = new List<double>();
            // One untimed run of each fills the disk cache.
            TimeToFirstFrame(game, display, dataDir, "--frames", "1", "--report-first-frame");
            TimeToFirstFrame(self, display, dataDir, "--plain-window");
            for (int i = 0; i < rounds; i++)
            {
                g.Add(TimeToFirstFrame(game, display, dataDir, "--frames", "1", "--report-first-frame"));
                p.Add(TimeToFirstFrame(self, display, dataDir, "--plain-window"));
            }
            return (Median(g), Median(p));
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    static double Median(List<double> xs)
    {
        xs.Sort();
        return xs[xs.Count / 2];
    }

    static double TimeToFirstFrame(string assembly, string display, string dataDir, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(assembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["MEDIANOCHE_DATA_DIR"] = dataDir;
        var sw = Stopwatch.StartNew();
        using var proc = Process.Start(psi)!;
        double at = -1;
        var seen = new ManualResetEventSlim();
        proc.OutputDataReceived += (_, e) =>
        {
            if (e.Data == "first frame" && at < 0) { at = sw.Elapsed.TotalMilliseconds; seen.Set(); }
        };
        proc.ErrorDataReceived += (_, _) => { };
        proc.BeginOutputReadLine();
        proc.BeginErrorReadLine();
        if (!seen.Wait(60_000)) throw new InvalidOperationException(Path.GetFileName(assembly) + " showed no first frame");
        proc.WaitForExit(30_000);
        return at;
    }
}
