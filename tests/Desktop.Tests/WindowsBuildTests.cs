using System.Diagnostics;
using System.Text;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.Desktop.Tests;

/// <summary>
/// The Windows build, under Wine: a press and its release that arrive together (a quick click, a tap, a tool's
/// events) reach the game there too, the pointer's through the window's own messages, the keys' through the
/// window library's queue of presses.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowsBuildTests(DisplayFixture display, ITestOutputHelper output)
{
    static string Repository()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Medianoche.slnx"))) return d.FullName;
        throw new InvalidOperationException("the repository is not above the tests");
    }

    /// <summary>Runs a program to its end; when <paramref name="ready"/> is given, acts once the program prints it.</summary>
    (int Code, string Out) Run(string program, IDictionary<string, string> env, int timeoutMs, string? ready, Action? whenReady, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var text = new StringBuilder();
        using var seen = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (text) text.AppendLine(e.Data);
            if (ready != null && e.Data.Trim() == ready) seen.Set();
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (text) text.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (ready != null && seen.Wait(timeoutMs) && !p.HasExited) whenReady?.Invoke();
        if (!p.WaitForExit(timeoutMs))
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit(10_000);
            return (-1, text.ToString());
        }
        // Bounded even here: a Wine server or debugger the program left behind can hold its output open after it ended.
        p.WaitForExit(10_000);
        lock (text) return (p.ExitCode, text.ToString());
    }

    [WineFact]
    public void Under_wine_a_quick_click_and_a_quick_key_reach_the_game()
    {
        using var tmp = new TempFolder();
        string repo = Repository(), build = tmp.File("windows");
        var publish = Run("dotnet", new Dictionary<string, string>(), 900_000, null, null,
            "publish", Path.Combine(repo, "src", "Desktop", "Desktop.csproj"), "-c", "Release", "-r", "win-x64", "--self-contained", "-o", build, "--nologo", "-v", "quiet");
        Assert.True(publish.Code == 0, "the Windows build was not made:\n" + publish.Out);

        var env = new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Display,
            ["WINEPREFIX"] = tmp.File("prefix"),
            ["WINEDEBUG"] = "-all",
            // A program that fails ends at once instead of waiting on Wine's crash debugger, which would also hold its
            // output open.
            ["WINEDLLOVERRIDES"] = "winedbg.exe=d",
            // Under Wine the runtime's write-xor-execute mapping can fail a first start (an empty cache): off for the test.
            ["DOTNET_EnableWriteXorExecute"] = "0",
            ["MEDIANOCHE_DATA_DIR"] = "Z:" + tmp.File("data").Replace('/', '\\'),
        };
        // Without Wine's own .NET Framework and browser, which a new prefix offers to install (of no use here; the game
        // carries its runtime). Only while the prefix is made: with them turned off, the game's own assemblies do not load.
        var boot = Run(WineFactAttribute.Wine, new Dictionary<string, string>(env) { ["WINEDLLOVERRIDES"] = "mscoree,mshtml=" }, 300_000, null, null, "wineboot", "-i");
        Assert.True(boot.Code == 0, "no Wine prefix:\n" + boot.Out);
        try { Plays(env, build, tmp); }
        finally
        {
            // The prefix's Wine server goes with the test.
            Run(Path.Combine(Path.GetDirectoryName(WineFactAttribute.Wine)!, "wineserver64"), env, 60_000, null, null, "-k");
        }
    }

    /// <summary>
    /// Runs a start once more when it ended before its 90th frame: Wine itself now and then fails a start on a busy
    /// machine. The first try's output is kept in the test's output; a second failure is the test's.
    /// </summary>
    (int Code, string Out) Started(Func<(int Code, string Out)> start)
    {
        var first = start();
        if (first.Out.Contains("frame 90", StringComparison.Ordinal)) return first;
        output.WriteLine("the first start ended before its 90th frame (exit " + first.Code + "); once more:\n" + first.Out);
        return start();
    }

    void Plays(Dictionary<string, string> env, string build, TempFolder tmp)
    {
        string exe = Path.Combine(build, "Medianoche.exe");
        string Shot(string name) => "Z:" + tmp.File(name).Replace('/', '\\');

        // A tap on the demonstration's talk button opens its dialogue, whose light box covers the bottom of the window.
        bool tapped = false;
        var click = Started(() => Run(WineFactAttribute.Wine, env, 300_000, "frame 90", () => tapped = QuickTap.At(display.Display, 640, 400),
            exe, "--scene", "DemoCore", "--report-frame", "90", "--fps", "60", "--screenshot", Shot("click.png"), "--frames", "600"));
        output.WriteLine(click.Out);
        Assert.True(click.Out.Contains("frame 90", StringComparison.Ordinal), "the Windows build never reached its 90th frame (exit " + click.Code + ")");
        if (!tapped) { output.WriteLine("no X test extension: nothing to check"); return; }
        Assert.Equal(0, click.Code);
        var (r, g, b) = PngImage.Load(tmp.File("click.png")).At(700, 600);
        Assert.True(r > 180 && g > 180 && b > 180, "no dialogue after the tap: " + (r, g, b));

        // F11, tapped: the window fills the screen.
        var key = Started(() => Run(WineFactAttribute.Wine, env, 300_000, "frame 90", () => QuickTap.Key(display.Display, QuickTap.F11),
            exe, "--size", "1000x600", "--report-frame", "90", "--fps", "60", "--screenshot", Shot("key.png"), "--frames", "400"));
        output.WriteLine(key.Out);
        Assert.Equal(0, key.Code);
        var img = PngImage.Load(tmp.File("key.png"));
        Assert.Equal((1280, 720), (img.Width, img.Height));
    }
}
