/*
 * Builds damaged save folders in two ways and checks that a game opened on each one can still be
 * played. In the first way Guardados makes a good main file and backup, Danos and ConVersion spoil
 * the bytes, and the store must report which copy it loaded. In the second way ValoresMalos lists
 * single bad values, each written through an open store so that the file itself stays valid.
 * Jugable then judges the opened game in both. Every case works in a folder of its own, and a game
 * has to be closed before its files are read or opened again.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Medianoche.Game;
using Medianoche.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// Saved state is the player's: however damaged, it must load into a game the player can walk in, pause and
/// play to an end. The damage is generated: the file cut short, bytes flipped, garbage, foreign format
/// versions; and files that are perfectly well formed but hold bad values (a clock past midnight, scenes,
/// memories, notebook slots and carried objects that do not exist, values of the wrong kind).
/// </summary>
public sealed class GuardadoDanadoTests(ITestOutputHelper salida)
{
    const string Principal = FilePreferences.MainFileName;
    const string Respaldo = FilePreferences.BackupFileName;

    /// <summary>Two saves of a game at rest in a room, a few seconds apart: the older one is the backup.</summary>
    static (byte[] Principal, byte[] Respaldo) Guardados(string sala)
    {
        // The outer using owns the folder and the inner one the game. The files are read between
        // the two ends: after the game has closed, while the folder still exists. Both files must
        // be there by then, or the read throws and the calling test fails.
        using var carpeta = new Carpeta();
        using (var p = Juego.Abre(Juego.Almacen(carpeta.Ruta), sala, antes: Estados.EnReposo))
        {
            p.Corre(2f);
            // Flush puts the state of second 2 on disk, so that the save made after three more
            // seconds has an older file to rotate into the backup.
            p.Prefs.Flush();
            p.Corre(3f);
        }
        return (File.ReadAllBytes(carpeta.Archivo(Principal)), File.ReadAllBytes(carpeta.Archivo(Respaldo)));
    }

    /// <summary>
    /// Reduces a save image to comparable text, failing the test if the image does not parse. Each
    /// value becomes its kind followed by its string, int and float fields, so the same number
    /// stored under another kind counts as a difference. Floats use the round-trip format, so no
    /// digits are lost.
    /// </summary>
    static Dictionary<string, string> Valores(byte[] archivo)
    {
        Assert.True(PrefsFileFormat.TryParse(archivo, out var v, out var por), "not a good save: " + por);
        return v.ToDictionary(e => e.Key, e => e.Value.Kind + ":" + e.Value.S + e.Value.I.ToString(CultureInfo.InvariantCulture) + e.Value.F.ToString("R", CultureInfo.InvariantCulture));
    }

    // ---------------------------------------------------------------- damage to the bytes

    /// <summary>The damaged images of a save, by kind.</summary>
    static IEnumerable<(string Tipo, byte[] Datos)> Danos(byte[] bueno, int semilla)
    {
        // A fixed seed gives the same damage in each run, so a failing case can be repeated. The
        // image must be at least 40 bytes long, because the flips below visit positions 0 to 39 in
        // turn.
        var rng = new Random(semilla);
        int n = bueno.Length;
        // The cuts cover both ends, the middle and about 250 evenly spaced lengths; an image of
        // 1000 bytes is cut every 4 bytes. The set drops lengths that come up twice. The longest
        // cut is n - 1, so the whole file is never passed off as truncated.
        var cortes = new SortedSet<int> { 0, 1, 2, n / 2, n - 2, n - 1 };
        for (int i = 0; i < n; i += Math.Max(1, n / 250)) cortes.Add(i);
        foreach (int c in cortes) yield return ("truncated", bueno[..c]);

        // The first 40 flips walk the start of the file byte by byte and the other 660 land at
        // random. The mask turns with k: 0 flips the lowest bit, 1 the highest, 2 all eight. At k
        // = 4, byte 4 is XORed with 0x80. No mask is zero, so each image differs from the good one
        // in exactly one byte.
        for (int k = 0; k < 700; k++)
        {
            int pos = k < 40 ? k : rng.Next(n);
            var d = (byte[])bueno.Clone();
            d[pos] ^= (byte)(k % 3 == 0 ? 0x01 : k % 3 == 1 ? 0x80 : 0xff);
            yield return ("byte flip", d);
        }

        // The first 60 blocks are 1 to 64 bytes long and the rest 1 to 6000, so both tiny files
        // and ones of a more ordinary size are tried.
        for (int k = 0; k < 120; k++)
        {
            var d = new byte[1 + rng.Next(k < 60 ? 64 : 6000)];
            rng.NextBytes(d);
            yield return ("garbage", d);
        }
        yield return ("garbage", new byte[4096]);
        // This image and the next three hold the good save's text with something changed around
        // it: other line ends, the save twice, a trailing line, a byte order mark. They must be
        // refused too, though a lenient reader could find good values in them.
        yield return ("garbage", Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bueno).Replace("\n", "\r\n")));
        yield return ("garbage", [.. bueno, .. bueno]);
        yield return ("garbage", [.. bueno, (byte)'x', (byte)'\n']);
        yield return ("garbage", [0xef, 0xbb, 0xbf, .. bueno]);

        // A file of another version of the format, whole and with its checksum right.
        foreach (var version in new[] { "0", "2", "999", "-1", "1.0", "" })
            yield return ("wrong version", ConVersion(bueno, version));
    }

    /// <summary>
    /// Rewrites the first line to carry another version and seals the file again. The body is
    /// everything before the last "end" line; the closing line keeps its second field and gets a
    /// checksum computed over the new body. With the old checksum the file would be refused for
    /// that and the version would go untested. An empty version leaves the header word alone,
    /// without a space.
    /// </summary>
    static byte[] ConVersion(byte[] bueno, string version)
    {
        var texto = Encoding.UTF8.GetString(bueno);
        int fin = texto.LastIndexOf("end\t", StringComparison.Ordinal);
        var cuerpo = texto[..fin];
        cuerpo = PrefsFileFormat.Header + (version.Length > 0 ? " " + version : "") + cuerpo[cuerpo.IndexOf('\n')..];
        var bytes = Encoding.UTF8.GetBytes(cuerpo);
        var cierre = texto[fin..].Split('\t');
        return [.. bytes, .. Encoding.UTF8.GetBytes("end\t" + cierre[1] + "\t" + Crc32.Compute(bytes).ToString("X8", CultureInfo.InvariantCulture) + "\n")];
    }

    /// <summary>
    /// Each damaged image is placed as the main file beside a good backup. The store must say it
    /// loaded the backup, hold the same entries as a store given that backup as its main file, and
    /// log it.
    /// </summary>
    [Fact]
    public void A_damaged_save_falls_back_to_the_last_good_one_and_keeps_it()
    {
        var (bueno, respaldo) = Guardados("EscenaPasillo");
        var esperado = Valores(respaldo);
        Dictionary<string, string> Cargado(IPreferences prefs) =>
            prefs.Entries().ToDictionary(e => e.Key, e => e.Kind + ":" + e.Value);
        // The expected entries come from a real load of the backup rather than from the parsed
        // file, so whatever the store does to values on loading is on both sides of the
        // comparison.
        Dictionary<string, string> delRespaldo;
        using (var solo = new Carpeta())
        {
            File.WriteAllBytes(solo.Archivo(Principal), respaldo);
            using var p = Juego.Almacen(solo.Ruta);
            delRespaldo = Cargado(p);
        }
        var danos = Danos(bueno, 20261224).ToList();
        // Add returns true only the first time a kind is seen. Four kinds are produced, so four
        // games are played to an end and the other images get the cheaper check of the files.
        var jugados = new HashSet<string>();
        int casos = 0;
        foreach (var (tipo, datos) in danos)
        {
            using var carpeta = new Carpeta();
            File.WriteAllBytes(carpeta.Archivo(Principal), datos);
            File.WriteAllBytes(carpeta.Archivo(Respaldo), respaldo);
            var log = new MemoryLog();
            var prefs = Juego.Almacen(carpeta.Ruta, log);
            string que = tipo + " (" + datos.Length + " bytes)";
            Assert.True(prefs.LoadSource == PrefsLoadSource.Backup, que + " loaded " + prefs.LoadSource + ": " + string.Join(" | ", log.Lines));
            Assert.Equal(delRespaldo, Cargado(prefs));
            Assert.Contains(log.Lines, l => l.Contains("loaded the backup", StringComparison.Ordinal));
            // One game of each kind of damage: every file of a kind loads the same state, checked above.
            if (jugados.Add(tipo))
            {
                // The braces end the game before the files are read back below, so what is parsed
                // is what the closed game left on disk.
                using (var p = Juego.AbreSobre(prefs))
                {
                    Jugable.Comprueba(p, que);
                    Jugable.HastaElFinal(p, que);
                }
                // Saves made since rotate as ever: both files good, never the damaged one kept.
                Valores(File.ReadAllBytes(carpeta.Archivo(Principal)));
                Valores(File.ReadAllBytes(carpeta.Archivo(Respaldo)));
            }
            else
            {
                prefs.Dispose();
                // The good copy is put back in place over the damaged file; the backup stays as it was.
                Assert.Equal(esperado, Valores(File.ReadAllBytes(carpeta.Archivo(Principal))));
                Assert.Equal(esperado, Valores(File.ReadAllBytes(carpeta.Archivo(Respaldo))));
            }
            casos++;
        }
        salida.WriteLine(casos + " damaged files, " + jugados.Count + " kinds played");
    }

    /// <summary>
    /// Neither copy can be used here: the main file is cut in half and the backup is whole but of
    /// version 7. The store has to fall through both to the defaults and the game has to open on
    /// the title.
    /// </summary>
    [Fact]
    public void With_both_copies_damaged_the_game_starts_afresh()
    {
        var (bueno, respaldo) = Guardados("EscenaAnimales");
        using var carpeta = new Carpeta();
        File.WriteAllBytes(carpeta.Archivo(Principal), bueno[..(bueno.Length / 2)]);
        File.WriteAllBytes(carpeta.Archivo(Respaldo), ConVersion(respaldo, "7"));
        var log = new MemoryLog();
        var prefs = Juego.Almacen(carpeta.Ruta, log);
        Assert.Equal(PrefsLoadSource.Defaults, prefs.LoadSource);
        Assert.Contains(log.Lines, l => l.Contains("starting from defaults", StringComparison.Ordinal));
        using var p = Juego.AbreSobre(prefs);
        Assert.Equal(Partida.Portada, p.Escena);
        p.Corre(1f);
        // A missing button passes as well as a hidden one, since the null comparison gives false;
        // only a visible continue button fails.
        Assert.False(p.Rt.Find("BotContinuar")?.ActiveInHierarchy == true, "a continue with nothing to continue");
        Jugable.Comprueba(p, "both copies damaged");
    }

    // ---------------------------------------------------------------- well formed, bad values

    /// <summary>One bad value over the state at rest, and the log line it must leave, if any.</summary>
    public sealed record Valor(string Clave, string Como, Action<IPreferences> Pon, string? Registro = null)
    {
        /// <summary>
        /// Replaces the text a record generates, so failure messages name the key and the bad value
        /// instead of printing the delegate.
        /// </summary>
        public override string ToString() => Clave + " " + Como;
    }

    /// <summary>
    /// Yields the cases in a fixed order, each with a delegate that writes its value later, when
    /// the case runs. For the hours a log line is expected above 24 or below 22: 25 and 21 must
    /// leave one, while 24 need only load and play.
    /// </summary>
    static IEnumerable<Valor> ValoresMalos()
    {
        // The clock.
        foreach (var h in new[] { 24, 25, 99, int.MaxValue, 21, 0, -3, int.MinValue })
            yield return new("horas", h.ToString(CultureInfo.InvariantCulture), s => s.SetInt("horas", h), h is > 24 or < 22 ? "Reloj guardado fuera de rango" : null);
        foreach (var m in new[] { 60, 61, 999, -1, int.MinValue })
            yield return new("tiempo_minutos", m.ToString(CultureInfo.InvariantCulture), s => s.SetInt("tiempo_minutos", m), "Reloj guardado fuera de rango");
        // 61 is the first value too large; 60 is left out because the new game's clock itself
        // starts at 60 seconds.
        foreach (var x in new[] { 61, 10000, -5 })
            yield return new("tiempo_segundos", x.ToString(CultureInfo.InvariantCulture), s => s.SetInt("tiempo_segundos", x), "Reloj guardado fuera de rango");

        // Scenes and places.
        foreach (var e in new[] { "NoSuchRoom", "", "Jumper", "GameMenu", "Blackout1", "../scenes/Escena1", "Escena1\n", "DemoCore" })
            yield return new("jugador_escena", Visible(e), s => s.SetString("jugador_escena", e), e is "" or "NoSuchRoom" or "Jumper" or "GameMenu" or "../scenes/Escena1" or "Escena1\n" ? "Escena guardada desconocida" : null);
        // Blackout1 is stored as the current scene along with the bad value, so the game is
        // resumed in the blackout and not in the room.
        foreach (var e in new[] { "NoSuchRoom", "Blackout2", "", "GameMenu" })
            yield return new("blackout_desde", Visible(e), s => { s.SetString("blackout_desde", e); s.SetString("jugador_escena", "Blackout1"); });
        foreach (var e in new[] { "NoSuchObject", "Jugador", "Main Camera", "" })
            yield return new("aparece_en", Visible(e), s => s.SetString("aparece_en", e));

        // Memories, the notebook and the carried object.
        foreach (var e in new[] { "garbage", "::::,,,", "Gavetat:2,XF7:", "Gavetat:1,Gavetat:0", "Espada:1,Escudo:0", new string('x', 20000), "Gavetat:1", "" })
            yield return new("entes", Visible(e), s => s.SetString("entes", e));
        // The last name differs from the memory Gavetat only in its first letter's case.
        foreach (var e in new[] { "Espada", "NoExiste", "gavetat" })
            yield return new("ente_activo", Visible(e), s => s.SetString("ente_activo", e));
        // The first and the last of the four slots stand for the rest.
        foreach (var slot in new[] { "slot_1", "slot_4" })
            foreach (var e in new[] { "Espada", "XF7", new string('y', 5000) })
                yield return new(slot, Visible(e), s => s.SetString(slot, e));
        yield return new("slot_1..4", "one memory in every slot", s => { for (int i = 1; i <= 4; i++) s.SetString("slot_" + i, "XF7"); });
        // The carrying flag is set together with the name, so the name is not passed over as
        // nothing carried. The last one is a known object with a null character after it.
        foreach (var e in new[] { "Espada", "nada", "1", "Tubo\0" })
            yield return new("player_cargandoun", Visible(e), s => { s.SetString("player_cargandoun", e); s.SetInt("player_cargando", 1); });
        yield return new("player_cargando", "1 with nothing named", s => { s.SetInt("player_cargando", 1); s.SetString("player_cargandoun", ""); });

        // Settings.
        foreach (var e in new[] { "fr", "", "../../../../etc/passwd", "EN" })
            yield return new("idioma", Visible(e), s => s.SetString("idioma", e));
        foreach (var x in new[] { 2, -1, 99 })
            yield return new("sound", x.ToString(CultureInfo.InvariantCulture), s => s.SetInt("sound", x));

        // Every other int and bool of the tables, out of range; every key of the wrong kind.
        foreach (var k in Guarda.ints.Keys)
            if (k is not ("horas" or "tiempo_minutos" or "tiempo_segundos"))
                foreach (var x in new[] { -1, 7, int.MaxValue })
                    yield return new(k, x.ToString(CultureInfo.InvariantCulture), s => s.SetInt(k, x));
        // Flags are written as ints here, with a value that is neither 0 nor 1.
        foreach (var k in Guarda.bools.Keys)
            yield return new(k, "2", s => s.SetInt(k, 2));
        // lab_x_jugador is added by hand to the keys of the floats table.
        foreach (var k in Guarda.floats.Keys.Append("lab_x_jugador"))
            foreach (var f in new[] { float.NaN, float.PositiveInfinity, -1e30f })
                yield return new(k, f.ToString(CultureInfo.InvariantCulture), s => s.SetFloat(k, f));
        foreach (var k in Guarda.ints.Keys.Concat(Guarda.bools.Keys))
            yield return new(k, "as a string", s => s.SetString(k, "12"));
        foreach (var k in Guarda.strings.Keys)
            yield return new(k, "as an int", s => s.SetInt(k, 3));
        // A single case that spoils all the string and int keys together, where the cases above
        // change one key at a time.
        yield return new("every key", "as a float", s => { foreach (var k in Guarda.strings.Keys.Concat(Guarda.ints.Keys)) s.SetFloat(k, 1.5f); });
    }

    /// <summary>
    /// Keeps case names short and on one line: 20000 letters become "20000 characters", and line
    /// breaks and null characters are shown as escapes.
    /// </summary>
    static string Visible(string s) => s.Length > 24 ? s.Length + " characters" : "\"" + s.Replace("\n", "\\n").Replace("\0", "\\0") + "\"";

    /// <summary>
    /// Saves a room at rest with one bad value in it, opens the folder again with a new store, and
    /// plays on. The cases run in parallel, so results go to a concurrent bag and a counter raised
    /// atomically.
    /// </summary>
    [Fact]
    public void Well_formed_files_with_bad_values_load_into_a_playable_game()
    {
        var casos = ValoresMalos().ToList();
        var salas = Escenas.Salas().ToArray();
        var fallos = new ConcurrentBag<string>();
        int hechos = 0;
        Parallel.ForEach(casos.Select((c, i) => (c, i)), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, par =>
        {
            var (caso, i) = par;
            // Each case starts from a room of its own, in turn.
            string sala = salas[i % salas.Length];
            string que = caso + " (saved in " + sala + ")";
            try
            {
                using var carpeta = new Carpeta();
                using (var antes = Juego.Abre(Juego.Almacen(carpeta.Ruta), sala, antes: Estados.EnReposo))
                {
                    antes.Corre(1f);
                    // The value goes into the running game's store, and closing that game before
                    // the next one opens is what brings it to the new store through the file.
                    caso.Pon(antes.Prefs);
                }
                using var p = Juego.Abre(Juego.Almacen(carpeta.Ruta));
                Jugable.Comprueba(p, que);
                Jugable.HastaElFinal(p, que);
                // Looked for only after the game has been played out, so the line may come from
                // the load or from any later moment of the second game.
                if (caso.Registro != null)
                    Assert.True(p.Log.Contains(caso.Registro), que + ": nothing in the log says so (\"" + caso.Registro + "\")");
                Interlocked.Increment(ref hechos);
            }
            catch (Exception e)
            {
                // Assertion failures are caught here as well, so one bad case does not stop the
                // others. The bag has no order, hence the sort when the failures are printed.
                fallos.Add(que + ": " + e.Message);
            }
        });
        salida.WriteLine(hechos + " of " + casos.Count + " bad values played to an end");
        Assert.True(fallos.IsEmpty, fallos.Count + " of " + casos.Count + " failed:\n" + string.Join("\n", fallos.Order()));
    }
}
