using System.Diagnostics;
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// The disk fills up, or the data folder turns read-only, while the game is saving: the game plays on, says
/// so once, keeps the last good save on disk, and saves again as soon as it can. The folder is a small memory
/// file system of its own where the machine allows mounting one (as CI does); elsewhere the write is made to
/// fail by a directory standing where the store's temporary file must go, which no user can write over.
/// </summary>
public sealed class DiscoTests(ITestOutputHelper salida)
{
    /// <summary>A folder on a small file system of its own, unmounted when disposed.</summary>
    sealed class Montaje : IDisposable
    {
        public string Ruta { get; }
        readonly Carpeta _base = new();
        public bool Montado { get; }

        public Montaje()
        {
            Ruta = Path.Combine(_base.Ruta, "datos");
            Directory.CreateDirectory(Ruta);
            Montado = OperatingSystem.IsLinux() && Orden("mount", "-t", "tmpfs", "-o", "size=256k,mode=0700", "tmpfs", Ruta);
        }

        public bool Remonta(bool soloLectura) => Orden("mount", "-o", "remount," + (soloLectura ? "ro" : "rw"), Ruta);

        public void Dispose()
        {
            if (Montado && !Orden("umount", Ruta)) Orden("umount", "-l", Ruta);
            _base.Dispose();
        }

        static bool Orden(string programa, params string[] args)
        {
            try
            {
                var psi = new ProcessStartInfo(programa) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in args) psi.ArgumentList.Add(a);
                using var p = Process.Start(psi)!;
                p.WaitForExit(60_000);
                return p.HasExited && p.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception) { return false; }
        }
    }

    static string Temporal(string ruta) => Path.Combine(ruta, FilePreferences.TempFileName);

    /// <summary>Fills the file system; returns the filler to delete.</summary>
    static string Llena(string ruta)
    {
        var relleno = Path.Combine(ruta, "relleno");
        var bloque = new byte[4096];
        // Unbuffered, so that every write meets the file system at once and the last bytes that fit go in.
        var fs = new FileStream(relleno, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true) fs.Write(bloque);
        }
        catch (IOException) { }
        try { while (true) fs.Write(bloque, 0, 1); }
        catch (IOException) { }
        try { fs.Dispose(); } catch (IOException) { }
        return relleno;
    }

    [Fact]
    public void A_full_disk_while_saving()
    {
        using var m = new Montaje();
        string? relleno = null;
        Juega(m.Ruta, m.Montado ? "a full memory file system" : "a directory in the temporary file's place",
            falla: () =>
            {
                if (m.Montado) relleno = Llena(m.Ruta);
                else Directory.CreateDirectory(Temporal(m.Ruta));
            },
            arregla: () =>
            {
                if (relleno != null) File.Delete(relleno);
                else Directory.Delete(Temporal(m.Ruta));
            });
    }

    [Fact]
    public void A_data_folder_turned_read_only_while_saving()
    {
        using var m = new Montaje();
        bool montado = m.Montado;
        Juega(m.Ruta, montado ? "a file system remounted read-only" : "a directory in the temporary file's place",
            falla: () =>
            {
                if (montado && !m.Remonta(true)) salida.WriteLine("remount failed");
                if (!montado) Directory.CreateDirectory(Temporal(m.Ruta));
            },
            arregla: () =>
            {
                if (montado) Assert.True(m.Remonta(false), "could not make the folder writable again");
                else Directory.Delete(Temporal(m.Ruta));
            });
    }

    void Juega(string ruta, string como, Action falla, Action arregla)
    {
        salida.WriteLine("writes made to fail by " + como);
        var log = new MemoryLog();
        var prefs = Juego.Almacen(ruta, log);
        using var p = Juego.Abre(prefs, "EscenaPasillo", antes: Estados.EnReposo);
        var aviso = p.Rt.FindObjectOfType<AvisoGuardado>(true);
        Assert.NotNull(aviso);
        Jugable.LlegaAJugar(p, "before the disk fails");
        p.Corre(2f);
        prefs.Flush();
        string principal = Path.Combine(ruta, FilePreferences.MainFileName);
        var bueno = File.ReadAllBytes(principal);
        Assert.True(PrefsFileFormat.TryParse(bueno, out _, out _));
        int escrituras = prefs.DiskWrites;

        falla();
        string reloj = p.Reloj;
        int avisos = 0;
        bool antes = false;
        // The disk answers in its own time (a refused lock is tried for a second): frames go on meanwhile, as
        // the game's do, until the store has met the failure and a dozen more seconds of play have passed.
        var real = Stopwatch.StartNew();
        for (int i = 0; i < 12 * 60 || (!prefs.WritesFailing && real.ElapsedMilliseconds < 60_000); i++)
        {
            p.Paso();
            // Waiting on the disk, for a minute at most: a write that never fails ends the loop and fails below.
            if (!prefs.WritesFailing && real.ElapsedMilliseconds < 60_000)
            {
                Thread.Sleep(1);
                i = 0;
            }
            if (aviso!.Visible && !antes) avisos++;
            antes = aviso.Visible;
        }
        Jugable.Camina(p, "with the disk failing");
        Jugable.Pausa(p, "with the disk failing");
        Assert.NotEqual(reloj, p.Reloj);
        Assert.True(prefs.WritesFailing, "no write was tried, or it went through: " + string.Join(" | ", log.Lines));
        Assert.Equal(escrituras, prefs.DiskWrites);
        Assert.Equal(1, avisos);
        Assert.Single(log.Lines, l => l.Contains("could not write", StringComparison.Ordinal));
        // The last good save is still on disk, whole.
        Assert.Equal(bueno, File.ReadAllBytes(principal));

        arregla();
        real.Restart();
        while (!log.Contains("works again") && real.ElapsedMilliseconds < 60_000)
        {
            p.Paso();
            Thread.Sleep(1);
        }
        Assert.True(log.Contains("works again"), "no save once the disk could take it: " + string.Join(" | ", log.Lines));
        Assert.True(p.Hasta(() => aviso!.Visible, 1f), "the return of saving was not told");
        p.Corre(1f);
        prefs.Flush();
        Assert.True(PrefsFileFormat.TryParse(File.ReadAllBytes(principal), out var enDisco, out var por), por);
        foreach (var e in prefs.Entries())
            Assert.True(enDisco.ContainsKey(e.Key), e.Key + " never reached the disk");
        Assert.Equal(p.Prefs.GetInt("tiempo_segundos"), enDisco["tiempo_segundos"].I);
        Assert.Equal(p.Prefs.GetInt("tiempo_minutos"), enDisco["tiempo_minutos"].I);
    }
}
