/*
 * Checks how values reach scene templates by writing small JSON scenes and templates to a
 * temporary folder and loading them through a real SceneLoader into a headless host. Each test
 * builds a Datos, which lays the folder out on disk, and then looks up the loaded objects by path
 * or catches the load error. The assets and component types come from SceneLoaderTests, so the
 * picture names and the Probe component used in the JSON have to exist there. The Datos has to
 * outlive the loading, because disposing it deletes the files.
 */
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

/// <summary>Templates that take values ("params"), and the copies and groups that give them ("with").</summary>
public class TemplateValuesTests
{
    /// <summary>A data folder of its own: the scene "Sala" and the templates given as "Name: json".</summary>
    sealed class Datos : IDisposable
    {
        /// <summary>
        /// The Guid keeps each instance's files apart, so tests running side by side or a folder
        /// left from an earlier run cannot mix in.
        /// </summary>
        readonly string _raiz = Path.Combine(Path.GetTempPath(), "medianoche-valores-" + Guid.NewGuid().ToString("N"));
        public string Data => Path.Combine(_raiz, "data");

        public Datos(string escena, params string[] plantillas)
        {
            Directory.CreateDirectory(Path.Combine(Data, "scenes"));
            Directory.CreateDirectory(Path.Combine(Data, "prefabs"));
            File.WriteAllText(Path.Combine(Data, "scenes", "Sala.json"), escena);
            foreach (var t in plantillas)
            {
                // Only the first colon separates name from content, as the JSON has colons of its
                // own: "Liso: {...}" becomes prefabs/Liso.json. A text without a colon gives -1
                // and the slice throws.
                int colon = t.IndexOf(':');
                File.WriteAllText(Path.Combine(Data, "prefabs", t[..colon].Trim() + ".json"), t[(colon + 1)..]);
            }
        }

        public SceneLoader Loader() => new(Data, SceneLoaderTests.Assets(), SceneLoaderTests.Types());

        /// <summary>
        /// The runtime gets the same assets the loader checks against, and the loader is installed
        /// before Load asks for "Sala" by name.
        /// </summary>
        public Runtime Carga()
        {
            var host = new HeadlessHost();
            var loader = Loader();
            host.Runtime.Assets = loader.Assets;
            loader.Install(host.Runtime);
            host.Load("Sala");
            return host.Runtime;
        }

        public void Dispose()
        {
            // A folder already gone or still in use raises an IOException, which is dropped so
            // that cleaning up cannot fail a test.
            try { Directory.Delete(_raiz, true); } catch (IOException) { }
        }
    }

    // A wall stretch: its pictures follow the room's name unless a copy names one itself; its number goes whole.
    const string Tramo = """
        Tramo: {
          "params": { "sala": "jugador", "pared": "${sala}", "vidas": 1, "tinte": "#ffffff" },
          "children": [
            { "name": "Pared", "sprite": "$pared", "color": "$tinte" },
            { "name": "Sonda", "components": [ { "type": "Probe", "texto": "pared de ${sala}: $$5", "vidas": "$vidas" } ] }
          ]
        }
        """;

    /// <summary>
    /// A missing object, renderer or sprite ends in a NullReferenceException here, which fails the
    /// test without an assertion message.
    /// </summary>
    static string Sprite(Runtime rt, string path) => rt.Find(path)!.GetComponent<SpriteRenderer>()!.Sprite!.Name;

    [Fact]
    public void ACopyTakesTheTemplatesDefaultsItsOwnValuesAndThoseOfTheObjectsAroundItNearestFirst()
    {
        using var d = new Datos("""
            { "objects": [
              { "prefab": "Tramo", "name": "Solo" },
              { "name": "Sala", "with": { "sala": "icono", "vidas": 3 }, "children": [
                { "prefab": "Tramo", "name": "T1" },
                { "prefab": "Tramo", "name": "T2", "with": { "pared": "insignia", "tinte": "#ff000080" } },
                { "name": "Ala", "with": { "vidas": 7 }, "children": [ { "prefab": "Tramo", "name": "T3" } ] }
              ] }
            ] }
            """, Tramo);
        var rt = d.Carga();
        // Nothing around Solo gives values, so sala stays "jugador" and pared, whose default is
        // "${sala}", works out to the same.
        Assert.Equal("jugador", Sprite(rt, "Solo/Pared"));
        // The group gives only sala, yet the picture changes: pared's default is worked out after
        // the outer values are in.
        Assert.Equal("icono", Sprite(rt, "Sala/T1/Pared"));
        // T2 names pared itself, which beats the "icono" that would follow from the group's sala.
        Assert.Equal("insignia", Sprite(rt, "Sala/T2/Pared"));
        Assert.Equal(Color.Hex("#ff000080"), rt.Find("Sala/T2/Pared")!.GetComponent<SpriteRenderer>()!.Color);
        // Ala gives only vidas, so sala still comes from the group one level further out.
        Assert.Equal("icono", Sprite(rt, "Sala/Ala/T3/Pared"));
        var sonda = (string p) => rt.Find(p)!.GetComponent<SceneLoaderTests.Probe>()!;
        // Inside a text "$$" yields a single "$", so "$$5" reads "$5". "$vidas" is the whole text
        // and so arrives as a number.
        Assert.Equal(("pared de jugador: $5", 1), (sonda("Solo/Sonda").texto, sonda("Solo/Sonda").vidas));
        Assert.Equal(("pared de icono: $5", 3), (sonda("Sala/T1/Sonda").texto, sonda("Sala/T1/Sonda").vidas));
        // Both Ala (7) and Sala (3) give vidas; the nearer one wins.
        Assert.Equal(7, sonda("Sala/Ala/T3/Sonda").vidas);
    }

    [Fact]
    public void ATemplateMadeOfAnotherPassesItsOwnValuesOnAndSceneNeedsSeeWhatTheValuesName()
    {
        // TramoIcono hands its own otra to Tramo as pared: A keeps the default "jugador", B
        // replaces it with "insignia".
        using var d = new Datos("""
            { "objects": [ { "prefab": "TramoIcono", "name": "A" }, { "prefab": "TramoIcono", "name": "B", "with": { "otra": "insignia" } } ] }
            """, Tramo, """TramoIcono: { "params": { "otra": "jugador" }, "prefab": "Tramo", "with": { "sala": "icono", "pared": "$otra" } }""");
        var rt = d.Carga();
        Assert.Equal("jugador", Sprite(rt, "A/Pared"));
        Assert.Equal("insignia", Sprite(rt, "B/Pared"));
        Assert.Equal("pared de icono: $5", rt.Find("B/Sonda")!.GetComponent<SceneLoaderTests.Probe>()!.texto);
        // Needs answers without loading the scene. "icono" is absent because here sala ends up
        // only in Sonda's text, never as a picture.
        Assert.Equal(new[] { "insignia", "jugador" }, d.Loader().Needs("Sala").Sprites.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("""{ "objects": [ { "prefab": "Tramo", "name": "A", "with": { "sal": "icono" } } ] }""",
        "data/scenes/Sala.json: A field 'with.sal': template 'Tramo' takes no value 'sal' (it takes sala, pared, vidas, tinte)")]
    [InlineData("""{ "objects": [ { "prefab": "Liso", "name": "A", "with": { "sala": "icono" } } ] }""",
        "data/scenes/Sala.json: A field 'with.sala': template 'Liso' takes no values")]
    [InlineData("""{ "objects": [ { "name": "G", "with": { "sal": "icono" }, "children": [ { "prefab": "Tramo", "name": "A" } ] } ] }""",
        "data/scenes/Sala.json: G field 'with.sal': no template copied here or inside takes a value 'sal'")]
    [InlineData("""{ "objects": [ { "prefab": "Mal", "name": "A" } ] }""",
        "children[0].sprite: 'pard' is none of the template's values (it takes pared) (in data/prefabs/Mal.json)")]
    [InlineData("""{ "objects": [ { "prefab": "Tramo", "name": "A", "with": { "sala": [1, 2] } } ] }""",
        "'${sala}' stands inside a text, so its value must be a text or a number, not an array (in data/prefabs/Tramo.json)")]
    [InlineData("""{ "objects": [ { "prefab": "Tramo", "name": "A", "with": { "vidas": "tres" } } ] }""",
        "A/Sonda component Probe field 'vidas': expected a number, not the string \"tres\" (in data/prefabs/Tramo.json)")]
    [InlineData("""{ "objects": [ { "name": "A", "params": { "x": 1 } } ] }""",
        "data/scenes/Sala.json: A field 'params': \"params\" belongs to the root of a template file")]
    public void AValueNoTemplateTakesOrATemplateCannotUseIsReportedWhereItIsWritten(string escena, string error)
    {
        // All three templates are written for every case, though each scene copies only the one it
        // is about, or none.
        using var d = new Datos(escena, Tramo, """Liso: { "name": "Liso" }""",
            """Mal: { "params": { "pared": "icono" }, "children": [ { "name": "P", "sprite": "$pard" } ] }""");
        // Carga's steps are repeated so that only Load stands inside Throws; an exception while
        // installing would fail the test.
        var host = new HeadlessHost();
        var loader = d.Loader();
        host.Runtime.Assets = loader.Assets;
        loader.Install(host.Runtime);
        var e = Assert.Throws<SceneLoadException>(() => host.Load("Sala"));
        // The expected text is a fragment, so a case can pin the place at the start of an error or
        // the template file at its end. On failure the whole list is shown.
        Assert.True(e.Errors.Any(l => l.Contains(error, StringComparison.Ordinal)), string.Join("\n", e.Errors));
    }
}
