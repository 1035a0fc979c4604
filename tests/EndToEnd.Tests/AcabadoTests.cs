/*
 * Checks the finish of a release from three sides: the bounded log, the agreement of help, README
 * and option parser, and a real published build run as a separate process. The first two tests
 * work in process on `FileLog` and `DesktopOptions`. The third publishes the desktop project into
 * a temporary folder, then starts the program through `Orden`, which returns exit code and
 * captured output, and judges it by its terminal text, its log and its screenshot. Temporary
 * folders keep the build, logs and pictures apart from the repository and are deleted when each
 * test ends.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Medianoche.Desktop;
using Medianoche.Desktop.Tests;
using Medianoche.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// The finish of a released game: a build made with dotnet publish runs from its own folder with nothing on the
/// terminal but where its log is; the log is kept to a bounded size; every option is in the help and the README.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AcabadoTests(DisplayFixture display, ITestOutputHelper salida)
{
    [Fact]
    public void The_log_file_stays_within_its_bound_and_keeps_one_previous_file()
    {
        using var carpeta = new Carpeta();
        var eco = new MemoryLog();
        using (var log = new FileLog(carpeta.Ruta, eco, maxBytes: 8192))
        {
            // Four threads write at once, so a torn or interleaved line would fail the pattern
            // check below. At roughly 87 bytes a line, 2000 lines come to about 170 KB, which
            // fills an 8192-byte file some twenty times over.
            var hilos = Enumerable.Range(0, 4).Select(h => new Thread(() =>
            {
                for (int i = 0; i < 500; i++) log.Info("line " + i + " from " + h + " " + new string('x', 40));
            })).ToList();
            hilos.ForEach(t => t.Start());
            hilos.ForEach(t => t.Join());
            log.Error("the last one");
        }
        var actual = new FileInfo(Path.Combine(carpeta.Ruta, FileLog.FileName));
        var previo = new FileInfo(Path.Combine(carpeta.Ruta, FileLog.PreviousFileName));
        Assert.InRange(actual.Length, 1, 8192);
        Assert.InRange(previo.Length, 1, 8192);
        // Exactly two files after that many turnovers shows that older ones are dropped, not
        // numbered and kept.
        Assert.Equal(2, Directory.GetFiles(carpeta.Ruta).Length);
        // Whole lines only, the newest at the end, each with its time and level.
        var lineas = File.ReadAllLines(actual.FullName);
        Assert.All(lineas, l => Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (info|warning|error): "), l));
        Assert.EndsWith("error: the last one", lineas[^1]);
        // 4 × 500 lines plus the final error: the echo log receives every line, though the files
        // hold only the tail.
        Assert.Equal(2001, eco.Lines.Count);

        // A new run adds to a short log and sets a long one aside first.
        using (var log = new FileLog(carpeta.Ruta, maxBytes: 8192)) log.Info("next run");
        Assert.EndsWith("info: next run", File.ReadAllLines(actual.FullName)[^1]);
    }

    [Fact]
    public void Every_option_is_in_the_help_and_in_the_readme_and_is_understood()
    {
        // Takes the options from the help text itself, so a new one is checked without touching
        // this test. Group 1 is the option; group 2 is a capitalised value name exactly one space
        // after it, as in "--frames N ", and stays empty for a switch.
        var lineas = Regex.Matches(DesktopOptions.Usage, @"^  (--[a-z-]+)(?: ([A-Z][A-Za-z,]*)(?= ))?", RegexOptions.Multiline);
        var ayuda = lineas.Select(m => m.Groups[1].Value).ToList();
        var readme = File.ReadAllText(Path.Combine(Path.GetDirectoryName(Juego.Datos)!, "README.md"));
        // A sample value for each kind of value the help names.
        var muestras = new Dictionary<string, string>
        {
            ["N"] = "10", ["S"] = "2", ["PATH"] = "a.png", ["NAME"] = "Escena1", ["WxH"] = "800x450", ["DIR"] = "dir", ["FILE"] = "play.txt", ["X,Y,FRAME"] = "10,20,5",
        };
        var valores = new Dictionary<string, string[]>();
        // A value name with no entry in `muestras` throws here, so a new kind of value in the help
        // needs a sample too.
        foreach (Match m in lineas)
            if (m.Groups[2].Success) valores[m.Groups[1].Value] = new[] { muestras[m.Groups[2].Value] };
        Assert.Contains("--help", ayuda);
        Assert.Contains("--verbose", ayuda);
        foreach (var o in ayuda)
        {
            // Only the opening backtick is matched, so the README may write the value inside the
            // same code span.
            Assert.True(readme.Contains("`" + o, StringComparison.Ordinal), o + " is not in the README");
            var args = new List<string> { o };
            if (valores.TryGetValue(o, out var v)) args.AddRange(v);
            Assert.True(DesktopOptions.Parse(args, out var error) != null, o + ": " + error);
        }
    }

    [XvfbFact]
    public void A_published_build_runs_from_its_own_folder_with_a_quiet_terminal()
    {
        using var salidaPublicada = new Carpeta();
        using var datos = new Carpeta();
        string raiz = Path.GetDirectoryName(Juego.Datos)!;
        var publica = Orden("dotnet", raiz, 600_000, null, "publish", Path.Combine(raiz, "src", "Desktop", "Desktop.csproj"),
            "-c", "Release", "-o", salidaPublicada.Ruta, "--nologo", "-v", "quiet");
        Assert.True(publica.Code == 0, "dotnet publish failed:\n" + publica.Out + publica.Err);
        Assert.True(File.Exists(Path.Combine(salidaPublicada.Ruta, "data", "i18n_es.txt")), "the data folder was not published");

        // Run from somewhere else entirely, by the program file the publish made.
        string programa = Path.Combine(salidaPublicada.Ruta, OperatingSystem.IsWindows() ? "Medianoche.exe" : "Medianoche");
        var png = Path.Combine(datos.Ruta, "shot.png");
        // Both program runs share this data folder, which is why the log is read before the second
        // one adds to it.
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Display, ["MEDIANOCHE_DATA_DIR"] = datos.Ruta, ["MEDIANOCHE_CACHE_DIR"] = Medianoche.Tests.TestContentCache.Folder };
        // The version it names is the one the project sets; it carries its licence and the notices of what it includes.
        var version = Orden(programa, Path.GetTempPath(), 60_000, env, "--version");
        Assert.Equal("Medianoche " + BuildInfo.Version + "\n", version.Out.Replace("\r\n", "\n"));
        Assert.StartsWith("MIT License", File.ReadAllText(Path.Combine(salidaPublicada.Ruta, "LICENSE")));
        Assert.Contains("Raylib-cs 7.", File.ReadAllText(Path.Combine(salidaPublicada.Ruta, "THIRD-PARTY-NOTICES.txt")));
        var juego = Orden(programa, Path.GetTempPath(), 120_000, env, "--scene", "EscenaPasillo", "--screenshot", png, "--frames", "120");
        salida.WriteLine(juego.Out + juego.Err);
        Assert.Equal(0, juego.Code);
        string logPath = Path.Combine(datos.Ruta, FileLog.FileName);
        // Equality, not containment: one extra line on standard output fails the test.
        Assert.Equal("Medianoche: log in " + logPath + "\n", juego.Out.Replace("\r\n", "\n"));
        Assert.Equal("", juego.Err);
        var log = File.ReadAllText(logPath);
        Assert.Contains("Spawner es:", log);
        Assert.Contains("info: " + BuildInfo.Describe() + "\n", log);
        Assert.DoesNotMatch(new Regex(" error: "), log);
        var img = PngImage.Load(png);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        // A blank or single-colour frame has the right size too, so the colour count shows that
        // something was drawn.
        Assert.True(img.DistinctColours() > 64, "the published build drew no scene");

        // --verbose puts the log on the terminal as well.
        var hablador = Orden(programa, Path.GetTempPath(), 120_000, env, "--verbose", "--scene", "EscenaPasillo", "--frames", "10");
        Assert.Equal(0, hablador.Code);
        Assert.Contains("Spawner es:", hablador.Out + hablador.Err);
    }

    /// <summary>
    /// Runs a program to its end and returns its exit code and both streams, each line ended by
    /// "\n" whatever the platform. After `ms` milliseconds it is killed and the code is -1, with
    /// "(timed out)" added to the error text. `env` adds to or replaces inherited variables.
    /// </summary>
    static (int Code, string Out, string Err) Orden(string programa, string carpeta, int ms, IReadOnlyDictionary<string, string>? env, params string[] args)
    {
        var psi = new ProcessStartInfo(programa) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = carpeta };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var so = new StringBuilder();
        var se = new StringBuilder();
        // Both streams are read as they arrive, since a full pipe would block the child. Null data
        // marks the end of a stream, and the lock is there because handlers run on other threads.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (so) so.Append(e.Data).Append('\n'); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (se) se.Append(e.Data).Append('\n'); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(ms))
        {
            // `dotnet publish` starts processes of its own, so the whole tree is ended.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, so.ToString(), se.ToString() + "\n(timed out)");
        }
        // The timed wait can return before the last output lines are handled; this one without a
        // limit also waits for both streams to end.
        p.WaitForExit();
        lock (so) lock (se) return (p.ExitCode, so.ToString(), se.ToString());
    }
}
