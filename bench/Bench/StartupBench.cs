namespace Medianoche.Bench;

/// <summary>
/// Launch to the first drawn frame: the game (the scene revealed with every picture it draws), as the JIT build and as
/// the native build, against the plain program (its first frame), started the same way, in turn: plain, then each
/// build on an empty content cache and on a warm one. Each ratio is taken pair by pair against the plain run of the
/// same round, so a machine that slows down during the run moves both sides.
/// </summary>
public static class StartupBench
{
    public sealed record Side(double EmptyMs, double WarmMs, double EmptyRatio, double WarmRatio);

    public sealed record Result(string Scene, double PlainMs, Side Jit, Side? Native);

    public static Result Run(string? scene, int rounds, string display, string font)
    {
        var root = Directory.CreateTempSubdirectory("medianoche-bench-").FullName;
        try
        {
            var warmCache = Path.Combine(root, "warm-cache");
            var sceneArgs = scene == null ? Array.Empty<string>() : new[] { "--scene", scene };
            string[] GameArgs() => [.. sceneArgs, "--frames", "1", "--report-first-frame", "--stats"];
            Dictionary<string, string> Env(string cache) => new() { ["MEDIANOCHE_DATA_DIR"] = Path.Combine(root, "data-" + Guid.NewGuid().ToString("N")), ["MEDIANOCHE_CACHE_DIR"] = cache };
            var builds = new List<string> { Child.GameAssembly };
            if (Child.NativeProgram != null) builds.Add(Child.NativeProgram);
            // Untimed: fills the warm cache (and the JIT build's start-up record) and the system's file cache for every program.
            foreach (var b in builds) Child.Run(b, display, Env(warmCache), 120_000, GameArgs());
            Child.Run(Child.SelfAssembly, display, Env(warmCache), 60_000, "--plain", "--font", font);

            var plain = new List<double>();
            var empty = builds.ConvertAll(_ => new List<double>());
            var warm = builds.ConvertAll(_ => new List<double>());
            var er = builds.ConvertAll(_ => new List<double>());
            var wr = builds.ConvertAll(_ => new List<double>());
            for (int i = 0; i < rounds; i++)
            {
                var p = Child.Run(Child.SelfAssembly, display, Env(warmCache), 60_000, "--plain", "--font", font, "--stats");
                plain.Add(p.FirstFrameMs);
                for (int k = 0; k < builds.Count; k++)
                {
                    var e = Child.Run(builds[k], display, Env(Path.Combine(root, "empty-cache-" + k + "-" + i)), 120_000, GameArgs());
                    var w = Child.Run(builds[k], display, Env(warmCache), 120_000, GameArgs());
                    empty[k].Add(e.FirstFrameMs); warm[k].Add(w.FirstFrameMs);
                    er[k].Add(e.FirstFrameMs / p.FirstFrameMs); wr[k].Add(w.FirstFrameMs / p.FirstFrameMs);
                }
            }
            Side S(int k) => new(Child.Median(empty[k]), Child.Median(warm[k]), Child.Median(er[k]), Child.Median(wr[k]));
            return new Result(scene ?? "(first screen)", Child.Median(plain), S(0), builds.Count > 1 ? S(1) : null);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
