/*
 * Feeds the scene loader broken scene and template files and checks the errors it reports. A test
 * writes its JSON into a TempData folder, then either loads the scene "Roto" through LoadFails,
 * which installs a loader on a new headless host and expects a SceneLoadException, or calls
 * ValidateAll without a host. Broken supplies the single-fault cases as rows of scene text,
 * template texts and message fragments, while the other tests cover how several errors are
 * collected and counted. The last test leaves files aside and registers an assembly that has no
 * catalog. Assets and component types come from SceneLoaderTests, so renaming a fixture there
 * changes the messages expected here.
 */
using System.Reflection;
using System.Reflection.Emit;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class SceneLoaderErrorTests
{
    /// <summary>Shares its name with <see cref="SceneLoaderTests.Twin"/>.</summary>
    public sealed class Twin : Component { }

    /// <summary>A data folder of its own for one test, removed afterwards.</summary>
    sealed class TempData : IDisposable
    {
        /// <summary>
        /// The GUID gives each instance its own folder, so tests that run at the same time cannot
        /// overwrite or delete each other's files.
        /// </summary>
        readonly string _root = Path.Combine(Path.GetTempPath(), "medianoche-scenes-" + Guid.NewGuid().ToString("N"));
        /// <summary>
        /// The loader is given this subfolder and not the root, while Dispose removes the root and
        /// with it everything below.
        /// </summary>
        public string Data => Path.Combine(_root, "data");

        /// <summary>
        /// Writes the files at once, so the folder is ready for a loader as soon as the object
        /// exists. Both subfolders are created even when there are no templates, and the scene goes
        /// to "Roto.json", the name that LoadFails loads.
        /// </summary>
        public TempData(string scene, params string[] templates)
        {
            Directory.CreateDirectory(Path.Combine(Data, "scenes"));
            Directory.CreateDirectory(Path.Combine(Data, "prefabs"));
            // An empty scene text writes no scene file at all, which leaves a data folder that
            // holds templates only.
            if (scene.Length > 0) File.WriteAllText(Path.Combine(Data, "scenes", "Roto.json"), scene);
            // "Name: json"
            foreach (var t in templates)
            {
                // The first colon ends the name, and later ones belong to the JSON. For "Solo: {
                // \"children\": ... }" the index is 4, so the file is "Solo.json" and its text
                // starts after the colon. An entry without a colon gives -1 and Substring throws,
                // so each template text needs its name in front.
                int colon = t.IndexOf(':');
                // The name is trimmed but the JSON is written exactly as given, line breaks
                // included, because some rows expect a line number in the message.
                File.WriteAllText(Path.Combine(Data, "prefabs", t.Substring(0, colon).Trim() + ".json"), t.Substring(colon + 1));
            }
        }

        public void Dispose()
        {
            // Deletes the whole tree. An IOException, for instance from a file still held open, is
            // swallowed so that cleaning up cannot fail a test whose checks have passed.
            try { Directory.Delete(_root, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Loads "Roto" from the given folder and returns the exception it must end in. Assert.Throws
    /// accepts exactly SceneLoadException, so a raw JSON or file error escaping from the loader
    /// fails the test. The host is handed out as well, so that the caller can inspect the runtime
    /// after the failure.
    /// </summary>
    static SceneLoadException LoadFails(TempData data, out HeadlessHost host)
    {
        host = new HeadlessHost();
        // The asset registry and the types are the ones of the working fixtures. A name such as
        // "nada" or "Nada" is unknown because it is missing there, so adding it would break the
        // rows that rely on it.
        var loader = new SceneLoader(data.Data, SceneLoaderTests.Assets(), SceneLoaderTests.Types());
        loader.Install(host.Runtime);
        // A lambda cannot capture an out parameter, so the host is copied to a local first.
        var h = host;
        return Assert.Throws<SceneLoadException>(() => h.Load("Roto"));
    }

    /// <summary>
    /// Wraps one object description into a scene, behind a valid "Receptor" that carries a
    /// Receiver. The object under test is therefore second, which is why messages about an object
    /// without a usable name say "objects[1]". Receptor also gives the rows on paths and event
    /// calls a target that exists, so that only the intended part is wrong.
    /// </summary>
    static string One(string obj) => "{ \"objects\": [ { \"name\": \"Receptor\", \"components\": [ { \"type\": \"Receiver\" } ] }, " + obj + " ] }";

    /// <summary>
    /// A sound template for the rows whose fault lies in the copy that uses it. Its root has a Card
    /// and its child "Etiqueta" has none, so "Etiqueta/Card" fails on the component while
    /// "Nada/Card" fails on the path.
    /// </summary>
    const string Tarjeta = "Tarjeta: { \"name\": \"Tarjeta\", \"components\": [ { \"type\": \"Card\" } ], \"children\": [ { \"name\": \"Etiqueta\" } ] }";

    /// <summary>
    /// Each row holds the scene text, the templates to write beside it and the fragments that the
    /// message must contain. The fragments pin down the place as well as the reason: in the row
    /// with "filas": [ {}, { "cantidad": "x" } ] the first element is valid, so the message has to
    /// point at "filas[1].cantidad". Likewise "poco": 300 is a whole number but exceeds the 255 a
    /// byte can hold, so it is refused for its range. The texts are matched literally, so rewording
    /// a loader message means changing its row too.
    /// </summary>
    public static IEnumerable<object[]> Broken() => new List<object[]>
    {
        // JSON syntax, with the line of the fault
        new object[] { "{\n  \"objects\": [\n    { \"name\": \"A\" }\n    { \"name\": \"B\" }\n  ]\n}", new string[0],
            new[] { "data/scenes/Roto.json: line 4", "invalid JSON" } },
        new object[] { "[1, 2]", new string[0], new[] { "data/scenes/Roto.json: a scene file holds an object" } },
        new object[] { "{ \"objetos\": [] }", new string[0], new[] { "data/scenes/Roto.json: unknown key 'objetos'" } },
        new object[] { "{ \"objects\": [ { \"name\": \"A\", \"name\": \"B\" } ] }", new string[0], new[] { "key 'name' is given twice" } },
        // keys of objects
        new object[] { One("{ \"name\": \"A\", \"colr\": \"#ffffff\" }"), new string[0], new[] { "data/scenes/Roto.json: A: unknown key 'colr'" } },
        new object[] { One("{ \"position\": [0, 0] }"), new string[0], new[] { "data/scenes/Roto.json: objects[1]: object without \"name\"" } },
        new object[] { One("{ \"name\": \"A/B\" }"), new string[0], new[] { "objects[1] field 'name': 'A/B' cannot be found by a path" } },
        new object[] { One("{ \"name\": \"A\", \"children\": [ { \"name\": \"B\", \"tag\": 3 } ] }"), new string[0],
            new[] { "A/B field 'tag': expected a string, not the number 3" } },
        new object[] { One("{ \"name\": \"A\", \"collider\": { \"sise\": [1, 1] } }"), new string[0],
            new[] { "A field 'collider.sise': unknown key" } },
        new object[] { One("{ \"name\": \"A\", \"position\": [0] }"), new string[0], new[] { "A field 'position': expected an array of 2 or 3 numbers" } },
        new object[] { One("{ \"name\": \"A\", \"set\": { \"Card\": {} } }"), new string[0], new[] { "A field 'set': \"set\" belongs to template copies" } },
        // component types and fields
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Nada\" } ] }"), new string[0],
            new[] { "A component Nada: unknown component type 'Nada'" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"velocidad\": 1 } ] }"), new string[0], new[] { "A field 'components[0]': component without \"type\"" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Twin\" } ] }"), new string[0],
            new[] { "component type 'Twin' is ambiguous", "SceneLoaderTests+Twin" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"velocidd\": 1 } ] }"), new string[0],
            new[] { "A component Probe field 'velocidd': Probe has no public field or property of this name" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"secreto\": 1 } ] }"), new string[0],
            new[] { "field 'secreto': Probe.secreto is not public" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"solo\": 1 } ] }"), new string[0],
            new[] { "field 'solo': Probe.Solo is read-only" } },
        // values of the wrong kind
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"velocidad\": \"rápido\" } ] }"), new string[0],
            new[] { "A component Probe field 'velocidad': expected a number, not the string \"rápido\"" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"vidas\": 2.5 } ] }"), new string[0],
            new[] { "field 'vidas': expected a whole number" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"poco\": 300 } ] }"), new string[0],
            new[] { "field 'poco': expected a whole number within the range of byte" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"modo\": \"Volando\" } ] }"), new string[0],
            new[] { "field 'modo': 'Volando' is not one of Quieto, Andando, Corriendo" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"modo\": \"1\" } ] }"), new string[0],
            new[] { "field 'modo': '1' is not one of" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"v2\": [1, 2, 3] } ] }"), new string[0],
            new[] { "field 'v2': expected an array of 2 numbers" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"tinte\": \"#ggg\" } ] }"), new string[0],
            new[] { "field 'tinte': '#ggg' is not a colour" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"tinte\": [255, 0, 0] } ] }"), new string[0],
            new[] { "field 'tinte': colour components go from 0 to 1" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"activo\": 1 } ] }"), new string[0],
            new[] { "field 'activo': expected true or false, not the number 1" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"filas\": [ {}, { \"cantidad\": \"x\" } ] } ] }"), new string[0],
            new[] { "A component Probe field 'filas[1].cantidad': expected a number" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"filas\": [ { \"nombr\": \"x\" } ] } ] }"), new string[0],
            new[] { "field 'filas[0].nombr': Fila has no public field" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"sinVacio\": { \"x\": 1 } } ] }"), new string[0],
            new[] { "field 'sinVacio': a FilaSinVacio cannot be made here: it is not in the build's scene catalog" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"par\": 3 } ] }"), new string[0],
            new[] { "field 'par': expected an object of Par fields" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"v4\": null } ] }"), new string[0],
            new[] { "field 'v4': expected a Vector4, not null" } },
        new object[] { One("{ \"name\": \"A\", \"layer\": \"Cielo\" }"), new string[0],
            new[] { "A component SpriteRenderer field 'layer': unknown sorting layer 'Cielo'" } },
        // paths, components on them, assets
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"otro\": \"Nadie/Aqui\" } ] }"), new string[0],
            new[] { "data/scenes/Roto.json: A component Probe field 'otro': no object at path 'Nadie/Aqui'" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"objetos\": [\"Receptor\", \"Nadie\"] } ] }"), new string[0],
            new[] { "field 'objetos[1]': no object at path 'Nadie'" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"caja\": \"Receptor\" } ] }"), new string[0],
            new[] { "A component Probe field 'caja': object 'Receptor' has no Collider2D component" } },
        new object[] { One("{ \"name\": \"A\", \"sprite\": \"nada\" }"), new string[0],
            new[] { "A component SpriteRenderer field 'sprite': no sprite named 'nada'" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"sonido\": \"nada\" } ] }"), new string[0],
            new[] { "field 'sonido': no sound clip named 'nada'" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"filas\": [ { \"icono\": \"nada\" } ] } ] }"), new string[0],
            new[] { "field 'filas[0].icono': no sprite named 'nada'" } },
        // a fault inside an included template: the scene's path to it, the path as written, and the file it is written in
        new object[] { "{ \"include\": [\"Interfaz\"], \"objects\": [] }",
            new[] { "Interfaz: { \"name\": \"Interfaz\", \"children\": [ { \"name\": \"PanelDialogo\", \"components\": [ { \"type\": \"Card\", \"etiqueta\": \"PanelDialogo/Txt\" } ], \"children\": [ { \"name\": \"Texto\" } ] } ] }" },
            new[] { "data/scenes/Roto.json: Interfaz/PanelDialogo component Card field 'etiqueta': no object at path 'PanelDialogo/Txt'", "(in data/prefabs/Interfaz.json)" } },
        new object[] { "{ \"include\": [\"Interfaz\"], \"objects\": [] }",
            new[] { "Interfaz: { \"name\": \"Interfaz\", \"colr\": 1 }" },
            new[] { "data/scenes/Roto.json: Interfaz: unknown key 'colr' (in data/prefabs/Interfaz.json)" } },
        new object[] { "{ \"include\": [\"Interfaz\"], \"objects\": [] }",
            new[] { "Interfaz: { \"name\": \"Interfaz\",\n \"children\": [ }" },
            new[] { "data/scenes/Roto.json: include 'Interfaz': template 'Interfaz' cannot be read: line 2", "data/prefabs/Interfaz.json" } },
        // templates
        new object[] { "{ \"include\": [\"NoExiste\"], \"objects\": [] }", new string[0],
            new[] { "data/scenes/Roto.json: include 'NoExiste': no template 'NoExiste' (data/prefabs/NoExiste.json)" } },
        new object[] { One("{ \"prefab\": \"NoExiste\", \"name\": \"X\" }"), new string[0], new[] { "data/scenes/Roto.json: X: no template 'NoExiste'" } },
        new object[] { One("{ \"prefab\": \"../secreto\" }"), new string[0], new[] { "objects[1] field 'prefab': '../secreto' is not a template name" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Probe\", \"plantilla\": \"@NoExiste\" } ] }"), new string[0],
            new[] { "A component Probe field 'plantilla': no template 'NoExiste'" } },
        // keys spelt like the description's own keys ("type", "set") are written otherwise
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Image\", \"Type\": \"Sliced\" } ] }"), new string[0],
            new[] { "A component Image field 'Type': Image.Type is written \"imageType\" (tools/DataFormat --migrate renames it)" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"Animator\", \"set\": \"jugador\" } ] }"), new string[0],
            new[] { "A component Animator field 'set': Animator.set is written \"animations\"" } },
        new object[] { One("{ \"prefab\": \"Tarjeta\", \"name\": \"T\", \"collider\": { \"sise\": [1, 1] } }"), new[] { Tarjeta },
            new[] { "T field 'collider.sise': unknown key (\"collider\" takes size, offset, trigger)" } },
        new object[] { One("{ \"prefab\": \"Tarjeta\", \"name\": \"T\", \"set\": { \"Nada/Card\": { \"destino\": \"x\" } } }"), new[] { Tarjeta },
            new[] { "T set 'Nada/Card': no object at path 'Nada' in the copy" } },
        new object[] { One("{ \"prefab\": \"Tarjeta\", \"name\": \"T\", \"set\": { \"Etiqueta/Card\": { \"destino\": \"x\" } } }"), new[] { Tarjeta },
            new[] { "T set 'Etiqueta/Card': object 'Etiqueta' has no Card component" } },
        new object[] { One("{ \"prefab\": \"Tarjeta\", \"name\": \"T\", \"set\": { \"Card\": { \"destin\": \"x\" } } }"), new[] { Tarjeta },
            new[] { "T component Card field 'destin': Card has no public field" } },
        new object[] { One("{ \"prefab\": \"Tarjeta\", \"name\": \"T\", \"set\": { \"Card\": { \"etiqueta\": \"Nada\" } } }"), new[] { Tarjeta },
            new[] { "T component Card field 'etiqueta': no object at path 'Nada'" } },
        // calls of interface events
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"TestButton\", \"onClick\": [ { \"target\": \"Receptor\", \"method\": \"Receiver.Nada\" } ] } ] }"), new string[0],
            new[] { "A component TestButton field 'onClick[0]': Receiver has no operation 'Nada'" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"TestButton\", \"onClick\": [ { \"target\": \"Receptor\", \"method\": \"Card.Ping\" } ] } ] }"), new string[0],
            new[] { "field 'onClick[0]': object 'Receptor' has no Card component" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"TestButton\", \"onClick\": [ { \"target\": \"Nadie\", \"method\": \"Receiver.Ping\" } ] } ] }"), new string[0],
            new[] { "field 'onClick[0]': no object at path 'Nadie'" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"TestButton\", \"onClick\": [ { \"target\": \"Receptor\", \"method\": \"Receiver.Cuenta\", \"arg\": \"tres\" } ] } ] }"), new string[0],
            new[] { "field 'onClick[0]': Receiver.Cuenta takes no argument that reads 'tres'" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"TestButton\", \"onClick\": [ { \"target\": \"Receptor\", \"method\": \"Receiver.Pausa\" } ] } ] }"), new string[0],
            new[] { "field 'onClick[0]': Receiver.Pausa needs an argument" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"TestButton\", \"onClick\": [ { \"target\": \"Receptor\", \"method\": \"Ping\" } ] } ] }"), new string[0],
            new[] { "field 'onClick[0]': \"method\" must read \"Component.Operation\"" } },
        new object[] { One("{ \"name\": \"A\", \"components\": [ { \"type\": \"TestButton\", \"onClick\": [ { \"target\": \"Receptor\", \"method\": \"Receiver.Ping\", \"when\": 1 } ] } ] }"), new string[0],
            new[] { "field 'onClick[0]': unknown key 'when'" } },
        // template cycles
        new object[] { "{ \"include\": [\"CicloA\"], \"objects\": [] }",
            new[] { "CicloA: { \"children\": [ { \"prefab\": \"CicloB\" } ] }", "CicloB: { \"children\": [ { \"prefab\": \"CicloA\" } ] }" },
            new[] { "CicloA/CicloB/CicloA: template cycle: CicloA -> CicloB -> CicloA" } },
        new object[] { One("{ \"prefab\": \"Solo\" }"), new[] { "Solo: { \"children\": [ { \"prefab\": \"Solo\" } ] }" },
            new[] { "template cycle: Solo -> Solo" } },
    };

    /// <summary>
    /// Runs once for each row of Broken, with the three elements of the row passed as the
    /// parameters in that order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenDescriptionsNameFileObjectAndField(string scene, string[] templates, string[] fragments)
    {
        // The using declaration keeps the folder until the test method ends, so the files still
        // exist during the load and while the message is checked.
        using var data = new TempData(scene, templates);
        var e = LoadFails(data, out var host);
        // Fragments are tested one by one and in no order, so a row can check the location and the
        // cause without fixing the text between them.
        foreach (var f in fragments) Assert.Contains(f, e.Message);
        // The failing file is the scene even when the fault sits in an included template; in that
        // case the message names the template's file in addition.
        Assert.Equal("data/scenes/Roto.json", e.File);
        // A failed load leaves nothing half-built behind.
        Assert.Empty(host.Runtime.Roots);
    }

    [Fact]
    public void EveryErrorOfAFileIsReportedTogether()
    {
        // Puts five unrelated faults into one scene. Object A has an unknown key, a value of the
        // wrong kind and a path that leads nowhere; object B has an unknown sprite and an unknown
        // component type. Loading must therefore go on past the first fault, across fields,
        // components and objects, before it throws.
        using var data = new TempData("{ \"objects\": [\n" +
            "{ \"name\": \"A\", \"colr\": 1, \"components\": [ { \"type\": \"Probe\", \"velocidad\": \"x\", \"otro\": \"Nadie\" } ] },\n" +
            "{ \"name\": \"B\", \"sprite\": \"nada\", \"components\": [ { \"type\": \"Nada\" } ] } ] }");
        var e = LoadFails(data, out _);
        // Three errors from A and two from B. The exact count also catches follow-up errors, such
        // as a second message caused by the same bad value.
        Assert.Equal(5, e.Errors.Count);
        Assert.StartsWith("data/scenes/Roto.json: 5 errors:", e.Message);
        // Each fragment has to match exactly one entry, so an error can be neither lost behind
        // another nor reported twice.
        foreach (var f in new[] { "A: unknown key 'colr'", "A component Probe field 'velocidad'", "A component Probe field 'otro'",
                     "B component SpriteRenderer field 'sprite'", "B component Nada" })
            Assert.Single(e.Errors, l => l.Contains(f));
    }

    [Fact]
    public void AFaultInATemplateUsedTwiceIsReportedOnce()
    {
        // Template T contains two kinds of fault, and the scene copies it as A and B. The unknown
        // key can be judged from the file alone, whereas the path "Nada" can only be looked up
        // among the objects of a particular copy.
        using var data = new TempData(
            "{ \"objects\": [ { \"prefab\": \"T\", \"name\": \"A\" }, { \"prefab\": \"T\", \"name\": \"B\" } ] }",
            "T: { \"colr\": 1, \"components\": [ { \"type\": \"Card\", \"etiqueta\": \"Nada\" } ] }");
        var e = LoadFails(data, out _);
        // The key is checked once per file; the path once per copy, since each copy has its own objects.
        Assert.Single(e.Errors, l => l.Contains("unknown key 'colr'"));
        // One error for copy A and one for copy B. Merging them would hide which copies are
        // affected.
        Assert.Equal(2, e.Errors.Count(l => l.Contains("no object at path 'Nada'")));
    }

    [Fact]
    public void ValidateAllReportsEveryBrokenSceneAndTemplate()
    {
        // Three files with two faults between them: the scene names an unknown sprite, "Malo"
        // names an unknown component type, and "Bueno" is valid. The scene uses neither template,
        // so the error in "Malo" can only come from validating templates in their own right.
        using var data = new TempData(One("{ \"name\": \"A\", \"sprite\": \"nada\" }"),
            "Bueno: { \"name\": \"Bueno\" }",
            "Malo: { \"name\": \"Malo\", \"components\": [ { \"type\": \"Nada\" } ] }");
        // No host is created and nothing is installed; ValidateAll works from the data folder, the
        // assets and the types alone.
        var loader = new SceneLoader(data.Data, SceneLoaderTests.Assets(), SceneLoaderTests.Types());
        // Returns the messages as a list where a load would throw, so one broken file does not
        // stop the check of the others.
        var errors = loader.ValidateAll();
        // Exactly two, which also shows that "Bueno" adds no message.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, l => l.StartsWith("data/scenes/Roto.json: A component SpriteRenderer field 'sprite'"));
        Assert.Contains(errors, l => l.StartsWith("data/prefabs/Malo.json: Malo component Nada: unknown component type"));
    }

    [Fact]
    public void AnAssemblyBuiltWithoutItsCatalogIsRefusedByName()
    {
        // Made at run time, so no build wrote a catalog for it: its classes are never looked up by reflection.
        var asm = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Otra"), AssemblyBuilderAccess.Run);
        // A dynamic assembly needs a module to hold its types. Everything here is built in memory,
        // and no file is written.
        var module = asm.DefineDynamicModule("Otra");
        // The class is public, sealed, concrete and derived from Component, so nothing about the
        // class itself explains a refusal; what is missing is the catalog.
        var tb = module.DefineType("Otra.Suelta", TypeAttributes.Public | TypeAttributes.Sealed, typeof(Component));
        tb.DefineDefaultConstructor(MethodAttributes.Public);
        // Completes the type. Until this call it is only a builder, and the assembly would have no
        // finished component class to offer.
        tb.CreateType();
        var types = new ComponentTypes();
        // Registration itself has to fail. If it passed quietly, the mistake would surface only
        // later, as an unknown component type in some scene.
        var e = Assert.Throws<InvalidOperationException>(() => types.Register(asm));
        // The message must name the assembly and what it lacks, so that whoever registers several
        // assemblies can tell which one to rebuild.
        Assert.Contains("Otra", e.Message);
        Assert.Contains("scene catalog", e.Message);
        // The refused assembly leaves nothing behind: its class exists by now but cannot be found
        // by name.
        Assert.Null(types.Find("Suelta"));
        // Found although this test registered no other assembly, so the platform's own components
        // are known from the start and survive the failed registration.
        Assert.Equal(typeof(SpriteRenderer), types.Find("SpriteRenderer"));
    }
}
