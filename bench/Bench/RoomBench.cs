namespace Medianoche.Bench;

/// <summary>
/// A room held on screen at the usual 60 fps cap, by the JIT build and the native build, against the plain program
/// doing the same for as long, in turn: frames per second, processor time per frame (every thread of the process, the
/// graphics driver's included) over the steady part of the run, memory at the end (steady) and at its highest (peak),
/// and the frames drawn before the room showed (black ones, on this warm cache).
/// </summary>
public static class RoomBench
{
    public sealed record Side(double Fps, double CpuMs, double CpuRatio, double RssMiB, double RssRatio, double PeakMiB, double PeakRatio, double BlackFrames);

    public sealed record Result(string Scene, double PlainFps, double PlainCpuMs, double PlainRssMiB, double PlainPeakMiB, Side Jit, Side? Native);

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
            var builds = new List<string> { Child.GameAssembly };
            if (Child.NativeProgram != null) builds.Add(Child.NativeProgram);
            foreach (var b in builds) Child.Run(b, display, Env(), 120_000, "--scene", scene, "--frames", "1", "--report-first-frame");
            var plain = new List<Child>();
            var game = builds.ConvertAll(_ => new List<(Child G, Child P)>());
            for (int i = 0; i < rounds; i++)
            {
                var p = Child.Run(Child.SelfAssembly, display, Env(), timeout, "--plain", "--font", font, "--seconds", secs, "--stats");
                plain.Add(p);
                for (int k = 0; k < builds.Count; k++)
                    game[k].Add((Child.Run(builds[k], display, Env(), timeout, "--scene", scene, "--seconds", secs, "--report-first-frame", "--stats"), p));
            }
            double M(List<Child> xs, string key) => Child.Median(xs.ConvertAll(x => x.Stat(key)));
            Side S(int k)
            {
                var runs = game[k];
                double G(string key) => Child.Median(runs.ConvertAll(r => r.G.Stat(key)));
                double R(string key) => Child.Median(runs.ConvertAll(r => r.G.Stat(key) / r.P.Stat(key)));
                return new Side(G("fps"), G("cpu-ms-per-frame"), R("cpu-ms-per-frame"), G("rss-mib"), R("rss-mib"), G("peak-mib"), R("peak-mib"), G("frames-before-shown"));
            }
            return new Result(scene, M(plain, "fps"), M(plain, "cpu-ms-per-frame"), M(plain, "rss-mib"), M(plain, "peak-mib"), S(0), builds.Count > 1 ? S(1) : null);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
