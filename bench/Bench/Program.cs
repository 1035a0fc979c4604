/*
 * Runs one of several modes picked from the first argument, and without one of them measures and
 * prints a report. Report goes through its parts in a fixed order, from startup to headless,
 * printing a Markdown table for each part that --only lets through. Child.NativeProgram is shared
 * static state, set before the parts that start processes of their own, because they read it to
 * decide whether there is a native build to measure. The draw part opens its window inside this
 * process. On Linux without DISPLAY, the program first starts itself again under Xvfb with the
 * same arguments, and that second process does the work.
 */
using System.Diagnostics;
using System.Globalization;

namespace Medianoche.Bench;

/// <summary>
/// The benchmarks, printed as tables: launch to the first drawn frame (empty and warm content cache), each room held
/// at the frame cap (frames per second, processor time per frame, memory), the renderer on one frame, a headless
/// frame. Window parts need a display; on Linux without one they run under a virtual X server of their own.
/// </summary>
public static class Program
{
    /// <summary>
    /// Report looks its options up by name wherever they stand and ignores ones it does not know,
    /// so a new option needs adding both here and where it is read.
    /// </summary>
    const string Usage = "usage: Medianoche.Bench [--quick] [--rounds N] [--seconds S] [--rooms A,B,...] [--only startup|rooms|firstlaunch|draw|headless]\n"
        + "                        [--native PATH | --no-native]   (the native build: published at the start of the run unless given or left out)\n"
        + "       Medianoche.Bench --seed-store FOLDER   (a saved game past the laboratory's opening, in FOLDER)\n"
        + "       Medianoche.Bench --draw-shots FOLDER [A,B,...] [--no-reuse]   (one frame of each room through the renderer, as PNGs, with the quads each took; needs DISPLAY)\n"
        + "   (dotnet run -c Release --project bench/Bench -- ...)\n";

    /// <summary>
    /// The modes are recognised only as the first argument, and one lacking its folder falls
    /// through to the report.
    /// </summary>
    public static int Main(string[] args)
    {
        // Must stay ahead of the other checks: the benchmarks start this same assembly with
        // --plain as the yardstick, and Child.Run reads "first frame" and the stats line from its
        // output.
        if (args.Length > 0 && args[0] == "--plain") return PlainProgram.Run(args);
        if (args.Length > 1 && args[0] == "--seed-store")
        {
            // A saved game past the laboratory's opening, for looking at the rooms by hand as the benchmark does.
            RoomBench.Seeded(args[1]);
            return 0;
        }
        // On Linux without DISPLAY this does not match yet. The call goes on to
        // RerunOnVirtualDisplay, and the restarted process, with DISPLAY set, comes back here and
        // takes the shots.
        if (args.Length > 1 && args[0] == "--draw-shots" && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            bool reuse = Array.IndexOf(args, "--no-reuse") < 0;
            // A third argument that starts with "--" is an option, not a list of rooms:
            // "--draw-shots out --no-reuse" draws the default seven, "--draw-shots out
            // Intro,Jumper" just those two.
            var named = args.Length > 2 && !args[2].StartsWith("--", StringComparison.Ordinal) ? args[2].Split(',') : null;
            DrawBench.Shots(args[1], named ?? ["Escena1", "Intro", "Jumper", "EscenaBodega", "EscenaPasillo", "EscenaSeguridad", "EscenaAnimales"], reuse);
            return 0;
        }
        if (args.Length > 0 && args[0] == "--help")
        {
            Console.Out.Write(Usage);
            return 0;
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return RerunOnVirtualDisplay(args);
        return Report(args);
    }

    // The window library reads DISPLAY from the process's own environment: start again with it set.
    static int RerunOnVirtualDisplay(string[] args)
    {
        // Looked up before starting anything, so a machine without Xvfb still gets the one figure
        // that needs no window.
        if (Desktop.Tests.XvfbServer.FindExecutable() == null)
        {
            Console.Out.WriteLine("no display and no Xvfb: only the headless benchmark runs");
            PrintHeadless(false);
            return 0;
        }
        // Held by using until after WaitForExit, as the child needs the display for its whole run.
        using var x = Desktop.Tests.XvfbServer.Start();
        // Without the shell the child can be given its own environment, and it writes its tables
        // straight to this console, as its output is not redirected.
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Medianoche.Bench.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Also what stops the restarting: the child finds DISPLAY set and goes past the check in
        // Main.
        psi.Environment["DISPLAY"] = x.Display;
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        // The child's exit code is passed on, so a caller sees a failed run the same way with or
        // without a display.
        return p.ExitCode;
    }

    /// <summary>
    /// NaN stands for "not measured", as from Child.Stat for a missing key or a build left out, and
    /// prints as "-" so that the row keeps its columns. The invariant culture keeps the decimal
    /// point whatever the machine's language.
    /// </summary>
    static string F(double v, string fmt) => double.IsNaN(v) ? "-" : v.ToString(fmt, CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives the argument after the first occurrence of the name, taken as it is, or null when the
    /// name is absent or comes last.
    /// </summary>
    static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int Report(string[] args)
    {
        bool quick = Array.IndexOf(args, "--quick") >= 0;
        // A name that matches no part skips them all, leaving just the heading and the closing
        // notes.
        string? only = Arg(args, "--only");
        // A missing, malformed or non-positive number falls back to the default, and a valid one
        // wins over --quick: "--quick --rounds 5" takes 5 rounds, "--quick --rounds 0" takes 3.
        int rounds = int.TryParse(Arg(args, "--rounds"), out var r) && r > 0 ? r : quick ? 3 : 7;
        // Sets how long the rooms are held; the first launch part has its own fixed time.
        double seconds = double.TryParse(Arg(args, "--seconds"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : quick ? 10 : 20;
        var rooms = Arg(args, "--rooms")?.Split(',', StringSplitOptions.RemoveEmptyEntries) ?? DefaultRooms();
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        string font = PlainFont();
        Console.Out.WriteLine("Medianoche benchmarks, " + DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " UTC, "
            + Environment.ProcessorCount + " processors; medians of " + rounds + " runs taken in turn");
        Console.Out.WriteLine();

        // Publishing is slow, so it is done just for the parts that start the game as a process.
        // The draw and headless parts run in here and have no use for it.
        bool windows = only is null or "startup" or "rooms" or "firstlaunch";
        if (windows && Array.IndexOf(args, "--no-native") < 0)
        {
            // A --native path that does not exist, or a publish that fails, throws here, before
            // anything is measured.
            Console.Out.WriteLine("native build: " + (Child.NativeProgram = NativeBuild.Make(Arg(args, "--native")) ?? "not made (no sources beside the bench)"));
            Console.Out.WriteLine();
        }
        bool native = Child.NativeProgram != null;
        if (only is null or "startup")
        {
            Console.Out.WriteLine(Load("launch to the first drawn frame"));
            Console.Out.WriteLine("| launch to the first drawn frame | plain program | JIT, empty cache | JIT, warm | native, empty | native, warm | ratio JIT empty / warm | ratio native empty / warm |");
            Console.Out.WriteLine("|---|---|---|---|---|---|---|---|");
            // One row for the null scene, then one per room; with --quick that makes two rows, the
            // null one and the first room.
            foreach (var scene in new string?[] { null }.Concat(rooms.Take(quick ? 1 : rooms.Length)))
            {
                var x = StartupBench.Run(scene, rounds, display, font);
                Console.Out.WriteLine("| " + x.Scene + " | " + F(x.PlainMs, "F0") + " ms | " + F(x.Jit.EmptyMs, "F0") + " ms | " + F(x.Jit.WarmMs, "F0") + " ms | "
                    + F(x.Native?.EmptyMs ?? double.NaN, "F0") + " ms | " + F(x.Native?.WarmMs ?? double.NaN, "F0") + " ms | "
                    + F(x.Jit.EmptyRatio, "F2") + "x / " + F(x.Jit.WarmRatio, "F2") + "x | " + F(x.Native?.EmptyRatio ?? double.NaN, "F2") + "x / " + F(x.Native?.WarmRatio ?? double.NaN, "F2") + "x |");
            }
            Console.Out.WriteLine(Load("end"));
            Console.Out.WriteLine();
        }
        if (only is null or "rooms")
        {
            Console.Out.WriteLine(Load("rooms"));
            Console.Out.WriteLine("| room, " + F(seconds, "F0") + " s at the 60 fps cap | fps: plain / JIT / native | CPU per frame, plain | ratio JIT / native | steady memory, plain | ratio JIT / native | peak memory, plain | ratio JIT / native | frames before the room: JIT / native |");
            Console.Out.WriteLine("|---|---|---|---|---|---|---|---|---|");
            foreach (var room in rooms)
            {
                var x = RoomBench.Run(room, seconds, rounds, display, font);
                var n = x.Native;
                Console.Out.WriteLine("| " + x.Scene + " | " + F(x.PlainFps, "F1") + " / " + F(x.Jit.Fps, "F1") + " / " + F(n?.Fps ?? double.NaN, "F1") + " | "
                    + F(x.PlainCpuMs, "F2") + " ms | " + F(x.Jit.CpuRatio, "F2") + "x / " + F(n?.CpuRatio ?? double.NaN, "F2") + "x | "
                    + F(x.PlainRssMiB, "F0") + " MiB | " + F(x.Jit.RssRatio, "F2") + "x / " + F(n?.RssRatio ?? double.NaN, "F2") + "x | "
                    + F(x.PlainPeakMiB, "F0") + " MiB | " + F(x.Jit.PeakRatio, "F2") + "x / " + F(n?.PeakRatio ?? double.NaN, "F2") + "x | "
                    + F(x.Jit.BlackFrames, "F0") + " / " + F(n?.BlackFrames ?? double.NaN, "F0") + " |");
            }
            Console.Out.WriteLine(Load("end"));
            Console.Out.WriteLine();
        }
        if (only is null or "firstlaunch")
        {
            double held = quick ? 8 : 13;
            Console.Out.WriteLine(Load("first launch"));
            // Each round runs the plain program once and each build once, so 7 rounds of 13 s with
            // both builds take over 13 x 7 x 3 = 273 s.
            var x = FirstLaunchBench.Run(held, rounds, display, font);
            Console.Out.WriteLine("| first launch: " + FirstLaunchBench.Room + " on an empty cache, " + F(held, "F0") + " s | memory at the end, ratio | peak, ratio | frame 1 to frame 2 | longest wait in the first " + F(Desktop.RunStats.EarlySeconds, "F0") + " s | waits over 25 ms | frames before the room |");
            Console.Out.WriteLine("|---|---|---|---|---|---|---|");
            foreach (var (name, side) in new[] { ("JIT", x.Jit), ("native", x.Native) })
            {
                // Each build has a row of its own here, so a missing one drops its row instead of
                // showing dashes.
                if (side == null) continue;
                Console.Out.WriteLine("| " + name + " | " + F(side.RssRatio, "F2") + "x | " + F(side.PeakRatio, "F2") + "x | " + F(side.SecondFrameMs, "F0") + " ms | "
                    + F(side.EarlyMaxMs, "F0") + " ms | " + F(side.EarlyOver25, "F0") + " | " + F(side.BlackFrames, "F0") + " |");
            }
            Console.Out.WriteLine(Load("end"));
            Console.Out.WriteLine();
        }
        if (only is null or "draw")
        {
            Console.Out.WriteLine("| renderer, one frame drawn over and over | ours | plain loop, same sprites and texts | ratio |");
            Console.Out.WriteLine("|---|---|---|---|");
            // Run measures all its scenes before the first row is printed. Compare splits the
            // frames into 10 alternating blocks: 3000 gives 300 frames a block for each side, 300
            // gives 30.
            foreach (var x in DrawBench.Run(quick ? 300 : 3000))
                Console.Out.WriteLine("| " + x.Scene + " (" + x.Sprites + " sprites, " + x.Texts + " texts) | " + F(x.OursMs, "F2") + " ms | " + F(x.PlainMs, "F2") + " ms | " + F(x.OursMs / x.PlainMs, "F2") + "x |");
            Console.Out.WriteLine();
            // Has to come after DrawBench.Run, which fills in Renderer once its window is open; it
            // stays null if the name could not be read.
            Console.Out.WriteLine("OpenGL: " + (DrawBench.Renderer ?? "unknown"));
            Console.Out.WriteLine();
        }
        if (only is null or "headless")
        {
            Console.Out.WriteLine("| headless frame | ours | empty loop | ratio |");
            Console.Out.WriteLine("|---|---|---|---|");
            PrintHeadless(quick);
            Console.Out.WriteLine();
        }
        Console.Out.WriteLine("Plain program: a Raylib-cs window with the game's flags, a font, a 1280 x 720 background texture, " + PlainProgram.Sprites + " sprites and a line of text.");
        Console.Out.WriteLine("First frame: from starting the process to the frame on screen (the game's: its scene revealed with every picture it draws).");
        // The seconds come from the constant itself, so this note follows a change to it.
        Console.Out.WriteLine("Rooms: CPU per frame and frames per second from " + Desktop.RunStats.SteadyAfter.ToString(CultureInfo.InvariantCulture) + " s after the scene is shown to the end; memory is resident memory at the end and at its peak.");
        Console.Out.WriteLine("First launch: medians of the memory ratios; the pacing figures are the worst round's.");
        Console.Out.WriteLine("Renderer: wall time per frame with the swap, no frame cap, 1280 x 720.");
        return 0;
    }

    /// <summary>Every scene of the data folder but the demonstrations.</summary>
    static string[] DefaultRooms()
    {
        var data = Platform.Resources.FindDataFolder();
        if (data == null) return ["Escena1"];
        var names = new List<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(data, "scenes"), "*.json"))
        {
            var n = Path.GetFileNameWithoutExtension(f);
            // The case counts: "DemoX.json" is left out, "demoX.json" would be kept.
            if (!n.StartsWith("Demo", StringComparison.Ordinal)) names.Add(n);
        }
        // GetFiles promises no order. Sorting keeps the rows, and the one room --quick takes for
        // startup, the same from run to run; by ordinal order "Escena1" comes before
        // "EscenaBodega".
        names.Sort(StringComparer.Ordinal);
        return names.ToArray();
    }

    /// <summary>The machine's load as the part starts or ends: the machine is shared, and the ratios are read beside it.</summary>
    static string Load(string what)
    {
        string avg = "";
        // The first field is the one-minute average. Where the file does not exist the exception
        // is an IOException too, and the load reads "unknown".
        try { avg = File.ReadAllText("/proc/loadavg").Split(' ')[0]; } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return "(" + what + ": " + DateTime.UtcNow.ToString("HH:mm", CultureInfo.InvariantCulture) + " UTC, load average " + (avg.Length > 0 ? avg : "unknown") + ")";
    }

    /// <summary>
    /// Takes the first candidate, as DrawBench.Run does for its plain loop, so both yardsticks draw
    /// text with the same font.
    /// </summary>
    static string PlainFont()
    {
        var c = Desktop.FontFinder.Candidates();
        return c.Count > 0 ? c[0].Regular : "";
    }

    /// <summary>
    /// Prints just the row, as Report has already written the heading. The ratio is of time alone,
    /// not of bytes allocated.
    /// </summary>
    static void PrintHeadless(bool quick)
    {
        var (busy, empty) = HeadlessBench.Run(quick ? 2000 : 20000);
        Console.Out.WriteLine("| " + HeadlessBench.Objects + " objects, " + HeadlessBench.Sequences + " timed sequences, " + HeadlessBench.Tweens + " tweens | "
            + F(busy.MicrosPerFrame, "F1") + " µs, " + F(busy.BytesPerFrame, "F0") + " B allocated | " + F(empty.MicrosPerFrame, "F1") + " µs, " + F(empty.BytesPerFrame, "F0") + " B | "
            + F(busy.MicrosPerFrame / empty.MicrosPerFrame, "F0") + "x |");
    }
}
