/*
 * Builds the rooms of a data folder headless and collects whatever is broken between them as lines
 * of text, an empty list being a pass. One test runs this on the game's own data folder. The other
 * runs it on a temporary copy made by DatosConSala, then plays that copy by clicks through Paseo.
 * The asset registry is shared by the hosts, while the game's static state has to be reset before
 * each new one is built.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Medianoche.Game.Props;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>
/// The rooms of data/salas.json hang together: each is reached by a door of another room and has a door back, each
/// door's spawn point is in the room it leads to, and each room names itself and is named in both languages. A room
/// written from docs/scene-format.md alone (tests/Game.Tests/SalaNueva) is added to a copy of the data, passes the
/// same checks, and is walked into from the hallway, used and left.
/// </summary>
public class SalasTests
{
    /// <summary>
    /// A door as found in a built room: Sala is the room it stands in, Destino the scene it leads
    /// to, and Aparece the object there where the character appears, empty if the door names none.
    /// </summary>
    sealed record Puerta(string Sala, string Nombre, string Destino, string Aparece);

    /// <summary>
    /// Registered once and given to each host, so the content library is not registered again for
    /// every room.
    /// </summary>
    static readonly AssetRegistry Contenido = Registrado();

    static AssetRegistry Registrado()
    {
        var a = new AssetRegistry();
        Content.ContentLibrary.RegisterAll(a);
        return a;
    }

    static SceneLoader Loader(string datos)
    {
        var types = new ComponentTypes();
        types.Register(typeof(GameController).Assembly);
        return new SceneLoader(datos, Contenido, types);
    }

    static HashSet<string> ClavesDe(string archivo)
    {
        var claves = new HashSet<string>(StringComparer.Ordinal);
        foreach (var linea in File.ReadLines(archivo))
        {
            // The key is what stands before the first colon: "a.b: x: y" gives "a.b". A line
            // without a colon (-1) or starting with one (0) holds no key and is skipped.
            int dos = linea.IndexOf(':');
            if (dos > 0) claves.Add(linea[..dos]);
        }
        return claves;
    }

    /// <summary>Builds every room of a data folder and returns what does not hang together, one line each.</summary>
    static List<string> Faltas(string datos)
    {
        var faltas = new List<string>();
        var res = new Resources(datos);
        var salas = Salas.Lee(res);
        faltas.AddRange(salas.Errores);
        // With no rooms the loops below would find nothing to complain of, and an empty list would
        // pass.
        if (salas.Todas.Count == 0) faltas.Add("data/salas.json lists no room");
        var idiomas = new[] { "en", "es" }.Select(i => (i, ClavesDe(Path.Combine(datos, "i18n_" + i + ".txt")))).ToArray();
        var loader = Loader(datos);
        var puertas = new List<Puerta>();
        // The built runtimes are kept because a door may lead to a room further down the list; its
        // spawn point can only be looked up once all are built.
        var construidas = new Dictionary<string, Runtime>(StringComparer.Ordinal);
        foreach (var sala in salas.Todas)
        {
            foreach (var (idioma, claves) in idiomas)
                if (!claves.Contains(sala.Lugar)) faltas.Add(sala.Escena + ": its name '" + sala.Lugar + "' is not in i18n_" + idioma + ".txt");
            // A room without a scene file cannot be built, so its doors stay uncollected and it is
            // absent from construidas.
            if (!loader.HasScene(sala.Escena)) { faltas.Add(sala.Escena + ": no data/scenes/" + sala.Escena + ".json"); continue; }
            // Statics such as GameController._instance outlive a host on the same thread; without
            // the reset the previous room's would carry over into this one.
            EstadoPartida.Reinicia();
            var host = new HeadlessHost(resources: res);
            host.Runtime.Assets = Contenido;
            loader.Install(host.Runtime);
            host.Load(sala.Escena);
            var rt = host.Runtime;
            construidas[sala.Escena] = rt;
            var gc = rt.FindObjectOfType<GameController>(true);
            // A missing controller ends up here too: null differs from the room's name and is
            // reported as ''.
            if (gc?.escenaActual != sala.Escena) faltas.Add(sala.Escena + ": its controller's escenaActual is '" + gc?.escenaActual + "', not the room's own name");
            foreach (var p in rt.FindObjectsOfType<PuertaUtileria>(includeInactive: true))
            {
                puertas.Add(new Puerta(sala.Escena, p.GameObject.Name, p.destino, p.aparece));
                if (!loader.HasScene(p.destino)) faltas.Add(sala.Escena + ": door " + p.GameObject.Name + " leads to '" + p.destino + "', no scene");
            }
        }
        // Doors without a spawn name, and those whose destination was not built above, are passed
        // over here.
        foreach (var p in puertas)
            if (p.Aparece.Length > 0 && construidas.TryGetValue(p.Destino, out var alli) && alli.FindIncludingInactive(p.Aparece) == null)
                faltas.Add(p.Sala + ": door " + p.Nombre + " has the character appear at '" + p.Aparece + "', which " + p.Destino + " has not");
        foreach (var sala in salas.Todas)
        {
            // A door leading to its own room does not count as a way in.
            var entran = puertas.Where(p => p.Destino == sala.Escena && p.Sala != sala.Escena).ToList();
            // One way back is enough: a room entered from A and B passes with a door to A alone.
            if (entran.Count == 0) faltas.Add(sala.Escena + ": no door of another room leads to it");
            else if (!entran.Any(e => puertas.Any(p => p.Sala == sala.Escena && p.Destino == e.Sala)))
                faltas.Add(sala.Escena + ": no door leads back to " + string.Join(" or ", entran.Select(e => e.Sala).Distinct()));
        }
        return faltas;
    }

    [Fact]
    public void EveryRoomIsReachedByADoorOfAnotherAndLeadsBackAndTheDoorsSpawnPointsAreThere()
    {
        var faltas = Faltas(CoreFixture.DataFolder);
        Assert.True(faltas.Count == 0, string.Join("\n", faltas));
    }

    // ---------------------------------------------------------------- a room written from the docs

    static string Fixture => Path.Combine(CoreFixture.RepoRoot(), "tests", "Game.Tests", "SalaNueva");

    /// <summary>
    /// Lets the data files carry comments and trailing commas. Suma writes plain JSON, so a merged
    /// file loses its comments in the copy.
    /// </summary>
    static readonly JsonDocumentOptions Opciones = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    static JsonObject Lee(string archivo) => JsonNode.Parse(File.ReadAllText(archivo), documentOptions: Opciones)!.AsObject();

    /// <summary>A copy of the data folder with the room of tests/Game.Tests/SalaNueva added as the docs say.</summary>
    sealed class DatosConSala : IDisposable
    {
        /// <summary>
        /// A new folder for each instance; the merging below writes here, leaving the game's data
        /// folder as it was.
        /// </summary>
        public string Ruta { get; } = Directory.CreateTempSubdirectory("medianoche-sala-").FullName;

        public DatosConSala()
        {
            foreach (var f in Directory.GetFiles(CoreFixture.DataFolder, "*", SearchOption.AllDirectories))
            {
                var destino = Path.Combine(Ruta, Path.GetRelativePath(CoreFixture.DataFolder, f));
                Directory.CreateDirectory(Path.GetDirectoryName(destino)!);
                File.Copy(f, destino);
            }
            // File.Copy refuses to overwrite, so a new scene or dialogue named like an existing
            // one fails the test instead of replacing it.
            foreach (var carpeta in new[] { "scenes", "dialogues" })
                foreach (var f in Directory.GetFiles(Path.Combine(Fixture, carpeta)))
                    File.Copy(f, Path.Combine(Ruta, carpeta, Path.GetFileName(f)));
            Suma("salas.json", "salas", Lee(Path.Combine(Fixture, "salas.json")));
            // The hallway gains its door to the new room here; without one Faltas would report
            // that no other room leads there.
            Suma(Path.Combine("scenes", "EscenaPasillo.json"), "objects", Lee(Path.Combine(Fixture, "EscenaPasillo.puertas.json")));
            // The text is joined as it stands, so a line break must separate the two files, or the
            // first new key would run into the last old line.
            foreach (var idioma in new[] { "en", "es" })
                File.AppendAllText(Path.Combine(Ruta, "i18n_" + idioma + ".txt"), File.ReadAllText(Path.Combine(Fixture, "i18n_" + idioma + ".txt")));
        }

        void Suma(string archivo, string lista, JsonObject anadidos)
        {
            var ruta = Path.Combine(Ruta, archivo);
            var doc = Lee(ruta);
            // A JsonNode can have only one parent; adding x itself while it still belongs to
            // anadidos would throw.
            foreach (var x in anadidos[lista]!.AsArray()) doc[lista]!.AsArray().Add(x!.DeepClone());
            File.WriteAllText(ruta, doc.ToJsonString());
        }

        public void Dispose()
        {
            // A file still held open may leave the folder behind, which should not fail a test
            // that has passed.
            try { Directory.Delete(Ruta, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Plays a loaded host through clicks. The runtime's objects are looked up at each use, since
    /// crossing a door changes the active scene.
    /// </summary>
    sealed class Paseo(HeadlessHost host)
    {
        public Runtime Rt => host.Runtime;
        public GameObject Jugador => Rt.Find("Jugador")!;

        /// <summary>Presses on a thing of the room: she walks there and uses it.</summary>
        public void Usa(string nombre)
        {
            Memoria._instance?.OcultaEnte();
            host.Click(host.ScreenPointOf(Rt.Find(nombre)!)!.Value);
            // Returns before she has arrived; the caller waits for the outcome, Cruza for the new
            // scene and Oye for the dialogue panel.
            host.Step();
        }

        public void Cruza(string puerta, string sala)
        {
            Usa(puerta);
            // The scene's name alone is not enough: callers read her position next, so she must be
            // found there too.
            Assert.True(host.RunUntil(() => Rt.ActiveSceneName == sala && Rt.Find("Jugador") != null, 20f), "the door " + puerta + " did not lead to " + sala);
            host.Run(1.5f);
        }

        /// <summary>The dialogue that opens, read to its end as a player moves it on.</summary>
        public List<string> Oye()
        {
            // A null instance, a destroyed one and a closed panel all count as closed, however the
            // dialogue goes away.
            bool Abierto() => Dialogo.instance is { IsDestroyed: false, PanelAbierto: true };
            Assert.True(host.RunUntil(Abierto, 20f), "no dialogue opened");
            var dichas = new List<string>();
            // Measured on the game's clock, so a dialogue that never closes ends the loop and
            // fails the assert below instead of hanging.
            double fin = Rt.Time.Now + 30;
            while (Abierto() && Rt.Time.Now < fin)
            {
                var d = Dialogo.instance!;
                var caja = d.dialogoYo is { ActiveInHierarchy: true } ? d.dialogoYo : d.dialogoOtro;
                var texto = caja == null ? null : Etiquetas.Caja(caja)?.Text;
                // Clicks only once the whole line is on show and the speaking is over; a
                // half-written line is left for a later frame.
                if (!string.IsNullOrEmpty(texto) && !d.hablando && Dialogo.Mostrado(caja) == texto)
                {
                    // A line still showing on later frames is noted once; the same text said twice
                    // running would also give one entry.
                    if (dichas.Count == 0 || dichas[^1] != texto) dichas.Add(texto);
                    d.PanelClick();
                }
                host.Step();
            }
            Assert.False(Abierto(), "the dialogue did not end");
            host.Run(0.5f);
            return dichas;
        }
    }

    [Fact]
    public void ARoomWrittenFromTheDocsIsReachedWalkedIntoUsedAndLeft()
    {
        using var datos = new DatosConSala();
        var faltas = Faltas(datos.Ruta);
        Assert.True(faltas.Count == 0, string.Join("\n", faltas));

        // Faltas has left the state of the last room it built on this thread.
        EstadoPartida.Reinicia();
        var res = new Resources(datos.Ruta);
        var host = new HeadlessHost(resources: res);
        host.Runtime.Assets = Contenido;
        var p = host.Runtime.Prefs;
        // Stored before the load, as a door would leave it, so that the hallway has its spawn
        // point when it opens.
        p.SetString(Claves.ApareceEn, "PuertaLab");
        Loader(datos.Ruta).Install(host.Runtime);
        host.Load(Escenas.Pasillo);
        host.Run(1.5f);
        var paseo = new Paseo(host);

        paseo.Cruza("PuertaArchivo", "EscenaArchivo");
        Assert.Equal(host.Runtime.Find("PuertaPasillo")!.Position.X, paseo.Jugador.Position.X, 1);
        Assert.Equal("The archive — 22:50", Partida.Texto("EscenaArchivo", 22, 50));

        paseo.Usa("Utileria/Archivero");
        Assert.Equal(new[] { I18n.Trad("d.archivo.1") }, paseo.Oye());
        // The comparison above has Trad on one side and could match on a fallback text; this pins
        // the real English line.
        Assert.StartsWith("Files from before", I18n.Trad("d.archivo.1"), StringComparison.Ordinal);

        paseo.Cruza("PuertaPasillo", Escenas.Pasillo);
        Assert.Equal(host.Runtime.Find("PuertaArchivo")!.Position.X, paseo.Jugador.Position.X, 1);
        Assert.Equal("EscenaPasillo", p.GetString(Claves.JugadorEscena, ""));
    }
}
