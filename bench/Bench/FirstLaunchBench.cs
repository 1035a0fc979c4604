namespace Medianoche.Bench;

/// <summary>
/// A first launch: the laboratory on an empty content cache, held for a while, by each build against the plain program
/// held as long, in turn: memory at the end and at its peak, how soon the second frame follows the first, the longest
/// wait between frames in the first seconds and how many waits went past 25 ms, and the frames drawn before the room.
/// </summary>
public static class FirstLaunchBench
{
    public const string Room = "Escena1";

    public sealed record Side(double RssRatio, double PeakRatio, double SecondFrameMs, double EarlyMaxMs, double EarlyOver25, double BlackFrames);

    public sealed record Result(double Seconds, Side Jit, Side? Native);

    public static Result Run(double seconds, int rounds, string display, string font)
    {
        var root = Directory.CreateTempSubdirectory("medianoche-bench-").FullName;
        try
        {
            Dictionary<string, string> Env(string cache) => new() { ["MEDIANOCHE_DATA_DIR"] = RoomBench.Seeded(Path.Combine(root, "data-" + Guid.NewGuid().ToString("N"))), ["MEDIANOCHE_CACHE_DIR"] = cache };
            string secs = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            int timeout = (int)(seconds * 1000) + 120_000;
            var builds = new List<string> { Child.GameAssembly };
            if (Child.NativeProgram != null) builds.Add(Child.NativeProgram);
            var runs = builds.ConvertAll(_ => new List<(Child G, Child P)>());
            for (int i = 0; i < rounds; i++)
            {
                var p = Child.Run(Child.SelfAssembly, display, Env(Path.Combine(root, "plain")), timeout, "--plain", "--font", font, "--seconds", secs, "--stats");
                for (int k = 0; k < builds.Count; k++)
                {
                    var g = Child.Run(builds[k], display, Env(Path.Combine(root, "empty-" + k + "-" + i)), timeout, "--scene", Room, "--seconds", secs, "--report-first-frame", "--stats");
                    runs[k].Add((g, p));
                }
            }
            Side S(int k)
            {
                double G(string key) => Child.Median(runs[k].ConvertAll(r => r.G.Stat(key)));
                double R(string key) => Child.Median(runs[k].ConvertAll(r => r.G.Stat(key) / r.P.Stat(key)));
                // The worst round for the pacing: a first launch is once, and a player sees the one they get.
                double W(string key) => runs[k].ConvertAll(r => r.G.Stat(key)).Max();
                return new Side(R("rss-mib"), R("peak-mib"), W("second-frame-ms"), W("early-max-ms"), W("early-over-25"), G("frames-before-shown"));
            }
            return new Result(seconds, S(0), builds.Count > 1 ? S(1) : null);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
