using System.Diagnostics;
using System.Globalization;

namespace Medianoche.Bench;

/// <summary>
/// The benchmarks, printed as a table: a headless frame, drawing a scene, start-up. Window parts need a display;
/// on Linux without one they run under a virtual X server of their own.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--plain-window") return PlainWindow.Run();
        if (args.Length > 0 && args[0] == "--help")
        {
            Console.Out.WriteLine("usage: Medianoche.Bench [--quick]   (dotnet run -c Release --project bench/Bench)");
            return 0;
        }
        bool quick = Array.IndexOf(args, "--quick") >= 0;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return RerunOnVirtualDisplay(args);
        return Report(quick);
    }

    // The window library reads DISPLAY from the process's own environment: start again with it set.
    static int RerunOnVirtualDisplay(string[] args)
    {
        if (Desktop.Tests.XvfbServer.FindExecutable() == null)
        {
            Console.Out.WriteLine("no display and no Xvfb: only the headless benchmark runs");
            PrintHeadless(false);
            return 0;
        }
        using var x = Desktop.Tests.XvfbServer.Start();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Medianoche.Bench.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.Display;
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    /// <summary>Which OpenGL drew the window benchmarks (software rasterisers cost far more per pixel).</summary>
    static string GlRenderer => DrawBench.Renderer ?? "unknown";

    static string F(double v, string fmt) => v.ToString(fmt, CultureInfo.InvariantCulture);

    static int Report(bool quick)
    {
        Console.Out.WriteLine("| benchmark | ours | plain / empty | ratio |");
        Console.Out.WriteLine("|---|---|---|---|");
        PrintHeadless(quick);
        foreach (var r in DrawBench.Run(quick ? 300 : 3000))
            Console.Out.WriteLine("| drawing " + r.Scene + " (" + r.Sprites + " sprites, " + r.Texts + " texts), per frame | " + F(r.OursMs, "F3") + " ms | " + F(r.PlainMs, "F3") + " ms plain loop | " + F(r.OursMs / r.PlainMs, "F2") + "x |");
        var (g, p) = StartupBench.Run(quick ? 3 : 7, Environment.GetEnvironmentVariable("DISPLAY") ?? "");
        Console.Out.WriteLine("| start-up to the first frame | " + F(g, "F0") + " ms | " + F(p, "F0") + " ms plain window | " + F(g / p, "F2") + "x |");
        Console.Out.WriteLine();
        Console.Out.WriteLine("Drawing: wall time per frame with the swap, no frame cap, 1280 x 720, on this machine's OpenGL (" + GlRenderer + ").");
        Console.Out.WriteLine("Lit rows compose and apply the light map, which the plain loop does not; the unlit row is the renderer alone.");
        Console.Out.WriteLine("Start-up: median of process start to the first frame shown, both as built assemblies under the same host.");
        return 0;
    }

    static void PrintHeadless(bool quick)
    {
        var (busy, empty) = HeadlessBench.Run(quick ? 2000 : 20000);
        Console.Out.WriteLine("| headless frame, " + HeadlessBench.Objects + " objects, " + HeadlessBench.Sequences + " timed sequences, " + HeadlessBench.Tweens + " tweens | "
            + F(busy.MicrosPerFrame, "F1") + " µs, " + F(busy.BytesPerFrame, "F0") + " B allocated | " + F(empty.MicrosPerFrame, "F1") + " µs, " + F(empty.BytesPerFrame, "F0") + " B empty loop | "
            + F(busy.MicrosPerFrame / empty.MicrosPerFrame, "F0") + "x |");
    }
}
