namespace Medianoche.Bench;

/// <summary>
/// A room held on screen at the usual 60 fps cap against the plain program doing the same for as long, in turn:
/// frames per second, processor time per frame (every thread of the process, the graphics driver's included) over
/// the steady part of the run, memory at the end (steady) and at its highest (peak).
/// </summary>
public static class RoomBench
{
    public sealed record Result(string Scene, double Fps, double PlainFps, double CpuMs, double PlainCpuMs, double CpuRatio,
        double RssMiB, double PlainRssMiB, double RssRatio, double PeakMiB, double PlainPeakMiB, double PeakRatio);

    /// <summary>
    /// A saved game past the laboratory's opening (its first stage is a close-up of the computer with the intro text),
    /// so that every room shows itself as a player walks about in it.
    /// </summary>
    public static string Seeded(string folder)
    {
        using var prefs = new Platform.FilePreferences(folder, new Platform.MemoryLog());
        prefs.SetInt("lab_etapa", 4);
        prefs.Flush();
        return folder;
    }

    public static Result Run(string scene, double seconds, int rounds, string display, string font)
    {
        var root = Directory.CreateTempSubdirectory("medianoche-bench-").FullName;
        try
        {
            var cache = Path.Combine(root, "cache");
            Dictionary<string, string> Env() => new() { ["MEDIANOCHE_DATA_DIR"] = Seeded(Path.Combine(root, "data-" + Guid.NewGuid().ToString("N"))), ["MEDIANOCHE_CACHE_DIR"] = cache };
            string secs = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            int timeout = (int)(seconds * 1000) + 120_000;
            Child.Run(Child.GameAssembly, display, Env(), 120_000, "--scene", scene, "--frames", "1", "--report-first-frame");
            var fps = new List<double>(); var pfps = new List<double>(); var cpu = new List<double>(); var pcpu = new List<double>(); var cr = new List<double>();
            var rss = new List<double>(); var prss = new List<double>(); var rr = new List<double>(); var peak = new List<double>(); var ppeak = new List<double>(); var kr = new List<double>();
            for (int i = 0; i < rounds; i++)
            {
                var p = Child.Run(Child.SelfAssembly, display, Env(), timeout, "--plain", "--font", font, "--seconds", secs, "--stats");
                var g = Child.Run(Child.GameAssembly, display, Env(), timeout, "--scene", scene, "--seconds", secs, "--report-first-frame", "--stats");
                fps.Add(g.Stat("fps")); pfps.Add(p.Stat("fps"));
                cpu.Add(g.Stat("cpu-ms-per-frame")); pcpu.Add(p.Stat("cpu-ms-per-frame")); cr.Add(g.Stat("cpu-ms-per-frame") / p.Stat("cpu-ms-per-frame"));
                rss.Add(g.Stat("rss-mib")); prss.Add(p.Stat("rss-mib")); rr.Add(g.Stat("rss-mib") / p.Stat("rss-mib"));
                peak.Add(g.Stat("peak-mib")); ppeak.Add(p.Stat("peak-mib")); kr.Add(g.Stat("peak-mib") / p.Stat("peak-mib"));
            }
            return new Result(scene, Child.Median(fps), Child.Median(pfps), Child.Median(cpu), Child.Median(pcpu), Child.Median(cr),
                Child.Median(rss), Child.Median(prss), Child.Median(rr), Child.Median(peak), Child.Median(ppeak), Child.Median(kr));
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
