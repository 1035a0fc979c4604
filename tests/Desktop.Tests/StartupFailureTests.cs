using System.Text.RegularExpressions;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.Desktop.Tests;

/// <summary>
/// The real program started on a machine it cannot open its window on, or with a scene that is not there: each start
/// ends at once with one clear sentence on the terminal (and in the log, where there is one), an exit code of the
/// game's own, never a signal or a black window, and the saved game as it was.
/// </summary>
public sealed class StartupFailureTests(ITestOutputHelper output)
{
    const int Timeout = 120_000;

    /// <summary>A display number no X server of this machine listens on.</summary>
    static string NoServer()
    {
        for (int n = 987; ; n++)
            if (!File.Exists("/tmp/.X11-unix/X" + n) && !File.Exists("/tmp/.X" + n + "-lock")) return ":" + n;
    }

    ChildRun Start(TempFolder data, Dictionary<string, string?> env, params string[] args)
    {
        // The display comes from env alone: DISPLAY is set or taken away there.
        var run = ChildRun.Run(ChildRun.GameAssembly, env.TryGetValue("DISPLAY", out var d) ? d ?? "" : "", data.Path, Timeout, env, args);
        output.WriteLine(string.Join(' ', args) + "\n" + run);
        Assert.False(run.TimedOut, "the start hung");
        return run;
    }

    /// <summary>A saved game under way, to see that a refused start leaves it as it was.</summary>
    static byte[] SavedGame(TempFolder data)
    {
        using (var p = new Platform.FilePreferences(data.Path, new Platform.MemoryLog()))
        {
            p.SetString("jugador_escena", "EscenaPasillo");
            p.SetInt("lab_etapa", 4);
        }
        return File.ReadAllBytes(data.File(Platform.FilePreferences.MainFileName));
    }

    public static TheoryData<string> NoDisplay() => new() { "DISPLAY not set", "DISPLAY names no server", "only a Wayland display" };

    [Theory]
    [MemberData(nameof(NoDisplay))]
    public void Without_a_display_the_start_says_what_is_missing_and_exits_with_its_own_code(string machine)
    {
        using var data = new TempFolder();
        var saved = SavedGame(data);
        var env = machine switch
        {
            "DISPLAY not set" => new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "DISPLAY names no server" => new Dictionary<string, string?> { ["DISPLAY"] = NoServer(), ["WAYLAND_DISPLAY"] = null },
            _ => new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" },
        };
        var run = Start(data, env, "--frames", "30");
        Assert.Equal(DesktopApp.ExitNoWindow, run.ExitCode);
        string said = machine switch { "DISPLAY not set" => "DISPLAY is not set", "DISPLAY names no server" => "cannot open the display", _ => "only a Wayland one" };
        Assert.Single(Regex.Matches(run.StdErr, Regex.Escape(said)));
        Assert.Contains(said, run.Log);
        Assert.Equal(saved, File.ReadAllBytes(data.File(Platform.FilePreferences.MainFileName)));
    }

    /// <summary>A display without the OpenGL the window needs: the library's own failure, caught before it goes on into a crash.</summary>
    [XvfbFact]
    public void A_display_without_opengl_33_ends_the_start_with_the_reason()
    {
        using var xvfb = XvfbServer.Start();
        using var data = new TempFolder();
        var saved = SavedGame(data);
        // Mesa, as CI and most Linux desktops have it, then offers OpenGL 2.1 only.
        var run = Start(data, new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display, ["MESA_GL_VERSION_OVERRIDE"] = "2.1" }, "--frames", "30");
        Assert.Equal(DesktopApp.ExitNoWindow, run.ExitCode);
        Assert.Contains("could not open the game's window", run.StdErr);
        Assert.Contains("OpenGL 3.3", run.Log);
        Assert.Equal(saved, File.ReadAllBytes(data.File(Platform.FilePreferences.MainFileName)));
    }

    public static TheoryData<string, string?> BadScenes() => new()
    {
        // the name, and the scene it most likely meant
        { "Nowhere", null },
        { "escena1", "Escena1" },
        { "ESCENAPASILLO", "EscenaPasillo" },
        { "Escena2", "Escena1" },
        { "../scenes/Escena1", null },
        { "/etc/passwd", null },
        { new string('x', 5000), null },
        { "Escena1\n2027-01-01 00:00:00.000 error: a forged line", null },
        { "\u001b[2J\u001b[31mGameMenu", null },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void A_scene_that_is_not_there_is_refused_before_any_window_naming_the_scenes_there_are(string scene, string? meant)
    {
        using var data = new TempFolder();
        var saved = SavedGame(data);
        var run = Start(data, new Dictionary<string, string?> { ["DISPLAY"] = NoServer() }, "--scene", scene, "--frames", "30");
        Assert.Equal(DesktopApp.ExitUsage, run.ExitCode);
        Assert.Contains("there is no scene", run.StdErr);
        foreach (var s in new[] { "GameMenu", "Escena1", "EscenaSeguridad", "FinalDemo" }) Assert.Contains(s, run.StdErr);
        if (meant != null) Assert.Contains("did you mean " + meant + "?", run.StdErr);
        // Nothing from outside reaches the terminal raw, nor runs on for pages.
        Assert.DoesNotContain(run.StdErr + run.StdOut, c => char.IsControl(c) && c != '\n' && c != '\r');
        Assert.All(run.StdErr.Split('\n'), l => Assert.True(l.Length < 400, "a line of " + l.Length + " characters"));
        Assert.DoesNotContain("forged", run.Log);
        Assert.Equal(saved, File.ReadAllBytes(data.File(Platform.FilePreferences.MainFileName)));
    }
}
