using System.Globalization;
using Medianoche.Platform;

namespace Medianoche.Desktop;

/// <summary>The command line of the desktop executable.</summary>
public sealed class DesktopOptions
{
    public string? Scene { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>Frames to run before exiting (0: run until the window closes).</summary>
    public int Frames { get; private set; }
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public int? Seed { get; private set; }
    public bool Help { get; private set; }
    /// <summary>Prints the game's version and exits.</summary>
    public bool Version { get; private set; }
    /// <summary>Scripted clicks for screenshots of interactions: a press at the canvas point on that frame, the release on the next.</summary>
    public List<(int Frame, float X, float Y)> Clicks { get; } = new();
    /// <summary>Writes the contact sheets of every picture and a WAV of every sound into this folder, then exits.</summary>
    public string? ExportContent { get; private set; }
    /// <summary>Prints a line on standard output when the first frame is on screen (start-up timing).</summary>
    public bool ReportFirstFrame { get; private set; }
    /// <summary>Every line of the log on the terminal too (a release build writes only to the log file).</summary>
    public bool Verbose { get; private set; }
    /// <summary>Prints "frame N" on standard output once frame N is on screen (0: never), for a program driving the window.</summary>
    public int ReportFrame { get; private set; }
    /// <summary>Frame-rate cap (0: the usual one, which a --frames run leaves off so it ends as soon as it can).</summary>
    public int Fps { get; private set; }
    /// <summary>Seconds of real time to run at the usual frame cap before exiting (0: no limit); for measuring a steady scene.</summary>
    public double Seconds { get; private set; }
    /// <summary>Prints timings, frame rate, processor time and memory on standard output (benchmarks).</summary>
    public bool Stats { get; private set; }
    /// <summary>Makes every picture and sound afresh, without reading or writing the content cache.</summary>
    public bool NoCache { get; private set; }
    /// <summary>A file of commands (or a named pipe feeding them) that plays the game instead of the window's input; see <see cref="PlayScript"/>.</summary>
    public string? PlayFile { get; private set; }

    /// <summary>Frames a screenshot run takes when no count is given.</summary>
    public const int DefaultScreenshotFrames = 60;

    public const string Usage =
        "usage: Medianoche [options]\n" +
        "  --scene NAME        start in the scene NAME\n" +
        "  --screenshot PATH   save a PNG of the window after the last frame and exit\n" +
        "  --frames N          run N frames, then exit (with --screenshot: the frame to capture; default 60)\n" +
        "  --size WxH          open the window at W x H pixels (not remembered)\n" +
        "  --seed N            seed the random numbers\n" +
        "  --report-first-frame print \"first frame\" on standard output once the first frame is shown\n" +
        "  --report-frame N    print \"frame N\" on standard output once frame N is shown\n" +
        "  --fps N             hold the frame rate at N frames a second (a --frames run is otherwise as fast as it can)\n" +
        "  --seconds S         run S seconds at the usual frame cap, then exit (with --screenshot: capture the last frame)\n" +
        "  --no-cache          make every picture and sound afresh, without the content cache\n" +
        "  --stats             print start-up times, frame rate, processor time and memory on standard output\n" +
        "  --click X,Y,FRAME   press at canvas point X,Y on frame FRAME and release on the next (repeatable)\n" +
        "  --play FILE         play by the commands in FILE (or a named pipe): the game moves only as they say\n" +
        "                      (wait N | pace S | click X Y | down X Y | up X Y | move X Y | key K | hold K | let K |\n" +
        "                      pad B | padhold B | padlet B | stick X Y | shot PATH | say TEXT | quit; one a line,\n" +
        "                      # for remarks)\n" +
        "  --export-content DIR write contact sheets of every picture and a WAV of every sound into DIR, then exit\n" +
        "  --verbose           print the log on the terminal too (it always goes to medianoche.log in the data folder)\n" +
        "  --version           print the game's version and exit\n" +
        "  --help              print this and exit\n";

    /// <summary>Parses the arguments; on a mistake returns null and a message for the user.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--help":
                case "-h":
                    o.Help = true;
                    break;
                case "--version":
                    o.Version = true;
                    break;
                case "--report-first-frame":
                    o.ReportFirstFrame = true;
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--stats":
                    o.Stats = true;
                    break;
                case "--no-cache":
                    o.NoCache = true;
                    break;
                case "--seconds":
                    if (!Value(args, ref i, a, out var sec, out error)) return null;
                    if (!double.TryParse(sec, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0) || seconds > 86400)
                    {
                        error = "--seconds needs a number of seconds above 0 and at most 86400, not " + LogText.Quote(sec);
                        return null;
                    }
                    o.Seconds = seconds;
                    break;
                case "--export-content":
                    if (!Value(args, ref i, a, out var dir, out error)) return null;
                    o.ExportContent = dir;
                    break;
                case "--play":
                    if (!Value(args, ref i, a, out var play, out error)) return null;
                    o.PlayFile = play;
                    break;
                case "--scene":
                    if (!Value(args, ref i, a, out var scene, out error)) return null;
                    o.Scene = scene;
                    break;
                case "--screenshot":
                    if (!Value(args, ref i, a, out var path, out error)) return null;
                    o.ScreenshotPath = path;
                    break;
                case "--report-frame":
                case "--fps":
                    if (!Value(args, ref i, a, out var nText, out error)) return null;
                    int limit = a == "--fps" ? 1000 : 1_000_000;
                    if (!int.TryParse(nText, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > limit)
                    {
                        error = a + " needs a whole number from 1 to " + limit.ToString(CultureInfo.InvariantCulture) + ", not " + LogText.Quote(nText);
                        return null;
                    }
                    if (a == "--fps") o.Fps = n;
                    else o.ReportFrame = n;
                    break;
                case "--frames":
                    if (!Value(args, ref i, a, out var f, out error)) return null;
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1 || frames > 1_000_000)
                    {
                        error = "--frames needs a whole number from 1 to 1000000, not " + LogText.Quote(f);
                        return null;
                    }
                    o.Frames = frames;
                    break;
                case "--size":
                    if (!Value(args, ref i, a, out var s, out error)) return null;
                    if (!TryParseSize(s!, out int w, out int h))
                    {
                        error = "--size needs WIDTHxHEIGHT, for example 1280x720, not " + LogText.Quote(s);
                        return null;
                    }
                    o.Width = w; o.Height = h;
                    break;
                case "--click":
                    if (!Value(args, ref i, a, out var clickText, out error)) return null;
                    var parts = clickText!.Split(',');
                    if (parts.Length != 3
                        || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var cx)
                        || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var cy)
                        || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var cf) || cf < 1)
                    {
                        error = "--click needs X,Y,FRAME (canvas units and a frame number), not " + LogText.Quote(clickText);
                        return null;
                    }
                    o.Clicks.Add((cf, cx, cy));
                    break;
                case "--seed":
                    if (!Value(args, ref i, a, out var seedText, out error)) return null;
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs a whole number, not " + LogText.Quote(seedText);
                        return null;
                    }
                    o.Seed = seed;
                    break;
                default:
                    error = "unknown option " + LogText.Quote(a);
                    return null;
            }
        }
        if (o.ScreenshotPath != null && o.Frames == 0 && o.Seconds == 0) o.Frames = DefaultScreenshotFrames;
        return o;
    }

    static bool Value(IReadOnlyList<string> args, ref int i, string name, out string? value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = null;
            error = name + " needs a value";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    /// <summary>"1280x720" (also with a capital X or the multiplication sign), both sides from 1 to 16384.</summary>
    public static bool TryParseSize(string s, out int width, out int height)
    {
        width = height = 0;
        int x = s.IndexOfAny(['x', 'X', '×']);
        if (x <= 0 || x == s.Length - 1) return false;
        var inv = CultureInfo.InvariantCulture;
        if (!int.TryParse(s.AsSpan(0, x), NumberStyles.None, inv, out width)) return false;
        if (!int.TryParse(s.AsSpan(x + 1), NumberStyles.None, inv, out height)) return false;
        return width is >= 1 and <= 16384 && height is >= 1 and <= 16384;
    }
}
