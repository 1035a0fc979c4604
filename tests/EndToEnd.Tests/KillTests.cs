using System.Diagnostics;
using System.Globalization;
using System.Text;
using Medianoche.Platform;
using Xunit;
using Xunit.Abstractions;

using Medianoche.Desktop.Tests;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// The real game, killed without warning at random moments of play, many times over: after every kill the
/// store is whole and readable and the story clock it holds has not gone back. Several chains of rounds run
/// side by side, each on a data folder of its own; every round of a chain goes on from what the last one left.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KillTests(DisplayFixture display, ITestOutputHelper output)
{
    const int Cadenas = 4;
    const int Rondas = 8;
    static readonly string[] Salas = { "Escena1", "EscenaBodega", "EscenaPasillo", "EscenaSeguridad", "EscenaAnimales" };

    /// <summary>The clock as the store holds it, in seconds of the night (60 stored seconds close a minute).</summary>
    static long Reloj(IPreferences p) =>
        p.GetInt("horas", 22) * 3600L + p.GetInt("tiempo_minutos", 50) * 60L + p.GetInt("tiempo_segundos", 60);

    [XvfbFact]
    public void A_game_killed_at_random_moments_always_leaves_a_whole_store_and_a_clock_that_never_goes_back()
    {
        var errores = new List<string>();
        var hilos = new Thread[Cadenas];
        var informe = new StringBuilder[Cadenas];
        for (int c = 0; c < Cadenas; c++)
        {
            int cadena = c;
            informe[c] = new StringBuilder();
            hilos[c] = new Thread(() =>
            {
                try { Cadena(cadena, informe[cadena]); }
                catch (Exception e) { lock (errores) errores.Add("chain " + cadena + ": " + e.Message); }
            });
            hilos[c].Start();
        }
        foreach (var h in hilos) h.Join();
        foreach (var i in informe) output.WriteLine(i.ToString());
        Assert.True(errores.Count == 0, string.Join("\n", errores));
    }

    void Cadena(int cadena, StringBuilder informe)
    {
        using var tmp = new TempFolder();
        var rng = new Random(7100 + cadena);
        // A game under way, so that the title offers to continue it (its first button) and never a new one.
        using (var inicio = new FilePreferences(tmp.Path, new MemoryLog()))
        {
            inicio.SetInt("lab_etapa", 2);
            inicio.SetString("jugador_escena", Salas[cadena % Salas.Length]);
        }
        long anterior = 22 * 3600L + 50 * 60 + 60;
        for (int ronda = 0; ronda < Rondas; ronda++)
        {
            // Straight into a room, or through the title (its continue or new game, a scene load and its save).
            var args = new List<string> { "--report-first-frame" };
            string sala = Salas[rng.Next(Salas.Length)];
            if (rng.Next(3) > 0) args.AddRange(new[] { "--scene", sala });
            else args.AddRange(new[] { "--click", "264,292,40" });
            // Presses about the room (the floor, its props), clear of the title's buttons and the pause button.
            for (int k = 0, f = 60; k < 3; k++, f += 20 + rng.Next(60))
            {
                args.Add("--click");
                args.Add(rng.Next(520, 1100) + "," + rng.Next(300, 560) + "," + f);
            }
            int espera = rng.Next(300, 6000);
            var run = Mata(tmp.Path, espera, args);
            informe.Append("chain " + cadena + " round " + ronda + ": " + string.Join(' ', args) + ", killed " + espera + " ms after the first frame");

            var log = new MemoryLog();
            using var prefs = new FilePreferences(tmp.Path, log);
            string que = "chain " + cadena + " round " + ronda + " (" + run + ")";
            Assert.True(prefs.LoadSource is PrefsLoadSource.Main or PrefsLoadSource.Temp or PrefsLoadSource.Defaults,
                que + ": loaded " + prefs.LoadSource + ": " + string.Join(" | ", log.Lines));
            Assert.False(log.Contains("no readable file"), que + ": " + string.Join(" | ", log.Lines));
            if (File.Exists(Path.Combine(tmp.Path, FilePreferences.MainFileName)))
                Assert.True(PrefsFileFormat.TryParse(File.ReadAllBytes(Path.Combine(tmp.Path, FilePreferences.MainFileName)), out _, out var por), que + ": " + por);
            long reloj = Reloj(prefs);
            informe.AppendLine(", clock " + (reloj / 3600) + ":" + (reloj % 3600 / 60).ToString("00") + ":" + (reloj % 60).ToString("00"));
            Assert.True(reloj >= anterior, que + ": the clock went back from " + anterior + " to " + reloj);
            anterior = reloj;
        }
    }

    /// <summary>Starts the game and kills it outright <paramref name="ms"/> after its first frame.</summary>
    string Mata(string datos, int ms, List<string> args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = ChildRun.OutputFolder,
        };
        psi.ArgumentList.Add(ChildRun.GameAssembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Display;
        psi.Environment["MEDIANOCHE_DATA_DIR"] = datos;
        psi.Environment["MEDIANOCHE_CACHE_DIR"] = Medianoche.Tests.TestContentCache.Folder;
        using var p = Process.Start(psi)!;
        using var listo = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) => { if (e.Data == "first frame") listo.Set(); };
        var errores = new StringBuilder();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errores) errores.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool vio = listo.Wait(TimeSpan.FromSeconds(60));
        if (vio) Thread.Sleep(ms);
        bool vivo = !p.HasExited;
        try { p.Kill(); } catch (InvalidOperationException) { }
        p.WaitForExit();
        Assert.True(vio, "the game never showed its first frame (exit " + (p.HasExited ? p.ExitCode.ToString(CultureInfo.InvariantCulture) : "-") + "): " + errores);
        return vivo ? "killed" : "had already ended";
    }
}
