/*
 * Pins down how DesktopOptions.Parse reads the command line: a good one gives an options object
 * and a null error, a bad one gives null and a message. Most tests call the parser directly with
 * an argument array. The last one starts the built executable through ChildRun, to see the same
 * answers arrive as an exit code and as text on stdout or stderr.
 */
using Xunit;

namespace Medianoche.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed's -7 begins with a dash and is still taken as a value, whereas --scene followed
        // by --frames counts as a missing value in the refused cases below.
        var o = DesktopOptions.Parse(["--scene", "Oficina", "--screenshot", "a b.png", "--frames", "90", "--size", "800x450", "--seed", "-7", "--report-first-frame"], out var err);
        Assert.Null(err);
        Assert.NotNull(o);
        Assert.Equal(("Oficina", "a b.png", 90, 800, 450, -7, true), (o!.Scene, o.ScreenshotPath, o.Frames, o.Width, o.Height, o.Seed, o.ReportFirstFrame));
        Assert.False(o.Help);
    }

    [Fact]
    public void A_reported_frame_and_a_frame_rate_are_read()
    {
        var o = DesktopOptions.Parse(["--report-frame", "90", "--fps", "60", "--frames", "700"], out var err);
        Assert.Null(err);
        Assert.Equal((90, 60, 700), (o!.ReportFrame, o.Fps, o.Frames));
        // Zero is what both options hold when they are not given; the parser refuses an explicit
        // --report-frame 0.
        Assert.Equal((0, 0), (DesktopOptions.Parse([], out _)!.ReportFrame, DesktopOptions.Parse([], out _)!.Fps));
    }

    [Fact]
    public void Scripted_clicks_and_the_content_export_are_read()
    {
        var o = DesktopOptions.Parse(["--click", "640,400.5,100", "--click", "10,20,3", "--export-content", "/tmp/x"], out var err);
        Assert.Null(err);
        // Repeated --click options add up in the order given. The third number moves to the front
        // of the tuple: "640,400.5,100" becomes (100, 640, 400.5).
        Assert.Equal(new[] { (100, 640f, 400.5f), (3, 10f, 20f) }, o!.Clicks);
        Assert.Equal("/tmp/x", o.ExportContent);
    }

    [Fact]
    public void Benchmark_options_are_read_and_a_timed_screenshot_takes_no_frame_count()
    {
        var o = DesktopOptions.Parse(["--seconds", "2.5", "--stats", "--no-cache", "--screenshot", "x.png"], out var err);
        Assert.Null(err);
        // Frames stays 0 here because --seconds is present; the same --screenshot without it would
        // bring in DefaultScreenshotFrames, as the next test shows.
        Assert.Equal((2.5, true, true, 0), (o!.Seconds, o.Stats, o.NoCache, o.Frames));
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_takes_the_default_one_and_no_options_run_freely()
    {
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, DesktopOptions.Parse(["--screenshot", "x.png"], out _)!.Frames);
        var free = DesktopOptions.Parse([], out _)!;
        // Unset options stay distinguishable from given ones: Scene and Width are null and Frames
        // is 0, a value --frames itself refuses.
        Assert.Equal((0, null, null), (free.Frames, free.Scene, free.Width));
    }

    [Theory]
    [InlineData("--size|big", "--size")]
    [InlineData("--size|0x720", "--size")]
    [InlineData("--size|20000x10", "--size")]
    [InlineData("--size|1280x", "--size")]
    [InlineData("--frames|0", "--frames")]
    [InlineData("--frames|ten", "--frames")]
    [InlineData("--seed|1.5", "--seed")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene|--frames|3", "--scene needs a value")]
    [InlineData("--fullscreen", "unknown option")]
    [InlineData("--seconds|0", "--seconds")]
    [InlineData("--seconds|soon", "--seconds")]
    [InlineData("--click|10,20", "--click")]
    [InlineData("--click|a,b,3", "--click")]
    [InlineData("--click|10,20,0", "--click")]
    [InlineData("--report-frame|0", "--report-frame")]
    [InlineData("--fps|5000", "--fps")]
    [InlineData("--fps", "--fps needs a value")]
    public void Mistakes_are_refused_with_a_message_naming_the_option(string args, string message)
    {
        // Each row packs a whole command line into one string, so "--scene|--frames|3" becomes
        // three arguments and a row without a bar becomes one.
        Assert.Null(DesktopOptions.Parse(args.Split('|'), out var err));
        Assert.Contains(message, err);
    }

    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("640X360", 640, 360)]
    [InlineData("800×600", 800, 600)]
    public void Sizes_take_any_multiplication_sign(string s, int w, int h)
    {
        Assert.True(DesktopOptions.TryParseSize(s, out int pw, out int ph));
        Assert.Equal((w, h), (pw, ph));
    }

    [Fact]
    public void The_executable_prints_its_options_and_refuses_bad_ones_without_opening_a_window()
    {
        using var tmp = new TempFolder();
        var help = ChildRun.Run(ChildRun.GameAssembly, "", tmp.Path, 60_000, "--help");
        Assert.Equal(0, help.ExitCode);
        foreach (var opt in new[] { "--scene", "--screenshot", "--frames", "--size", "--seed" }) Assert.Contains(opt, help.StdOut);
        var bad = ChildRun.Run(ChildRun.GameAssembly, "", tmp.Path, 60_000, "--size", "big");
        // Exit code 2 tells refused options apart from success, which is 0, and from the -1 that
        // ChildRun reports for a timeout.
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--size", bad.StdErr);
    }
}
