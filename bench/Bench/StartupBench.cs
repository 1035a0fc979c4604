namespace Medianoche.Bench;

/// <summary>
/// Launch to the first drawn frame: the game (the scene revealed with every picture it draws) against the plain
/// program (its first frame), started the same way, in turn: plain, game on an empty content cache, game on a warm
/// one. Each ratio is taken pair by pair, so a machine that slows down during the run moves both sides.
/// </summary>
public static class StartupBench
{
    public sealed record Result(string Scene, double PlainMs, double EmptyMs, double WarmMs, double EmptyRatio, double WarmRatio, double EmptyCpuMs, double WarmCpuMs, double PlainCpuMs);

    public static Result Run(string? scene, int rounds, string display, string font)
    {
        var root = Directory.CreateTempSubdirectory("medianoche-bench-").FullName;
        try
        {
            var warmCache = Path.Combine(root, "warm-cache");
            var sceneArgs = scene == null ? Array.Empty<string>() : new[] { "--scene", scene };
            string[] GameArgs() => [.. sceneArgs, "--frames", "1", "--report-first-frame", "--stats"];
            Dictionary<string, string> Env(string cache) => new() { ["MEDIANOCHE_DATA_DIR"] = Path.Combine(root, "data-" + Guid.NewGuid().ToString("N")), ["MEDIANOCHE_CACHE_DIR"] = cache };
            // Untimed: fills the warm cache and the system's file cache for both programs.
            Child.Run(Child.GameAssembly, display, Env(warmCache), 120_000, GameArgs());
            Child.Run(Child.SelfAssembly, display, Env(warmCache), 60_000, "--plain", "--font", font);

            var plain = new List<double>(); var empty = new List<double>(); var warm = new List<double>();
            var er = new List<double>(); var wr = new List<double>();
            var ec = new List<double>(); var wc = new List<double>(); var pc = new List<double>();
            for (int i = 0; i < rounds; i++)
            {
                var p = Child.Run(Child.SelfAssembly, display, Env(warmCache), 60_000, "--plain", "--font", font, "--stats");
                var e = Child.Run(Child.GameAssembly, display, Env(Path.Combine(root, "empty-cache-" + i)), 120_000, GameArgs());
                var w = Child.Run(Child.GameAssembly, display, Env(warmCache), 120_000, GameArgs());
                plain.Add(p.FirstFrameMs); empty.Add(e.FirstFrameMs); warm.Add(w.FirstFrameMs);
                er.Add(e.FirstFrameMs / p.FirstFrameMs); wr.Add(w.FirstFrameMs / p.FirstFrameMs);
                ec.Add(e.Stat("cpu-ms")); wc.Add(w.Stat("cpu-ms")); pc.Add(p.Stat("cpu-ms"));
            }
            return new Result(scene ?? "(first screen)", Child.Median(plain), Child.Median(empty), Child.Median(warm), Child.Median(er), Child.Median(wr),
                Child.Median(ec), Child.Median(wc), Child.Median(pc));
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
