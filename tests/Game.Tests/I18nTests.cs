/*
 * Tests the translation tables from two sides. The first tests put small texts in memory through
 * WithResource and check how I18n parses, loads, reloads and applies them to labels; the later
 * ones read the game's own language files and compare them with each other and with the keys found
 * in code and scene data. I18n keeps its dictionary in static state, where a second HazDiccionario
 * is ignored and only ReHazDiccionario replaces the texts. A test that loads a language must
 * therefore start from reset statics, while those that use Table parse into a dictionary of their
 * own.
 */
using System.Text.RegularExpressions;
using Xunit;
using Medianoche.Game;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

public class I18nTests
{
    /// <summary>
    /// Resets the statics first, since a dictionary left by an earlier test would make the next
    /// load be ignored. A null text leaves that language's resource out altogether, which is how a
    /// missing file is tested.
    /// </summary>
    static Runtime WithResource(string? en, string? es = null)
    {
        CoreFixture.ResetStatics();
        var res = new Resources(null);
        if (en != null) res.Set("i18n_en", en);
        if (es != null) res.Set("i18n_es", es);
        var host = new HeadlessHost(resources: res);
        host.Runtime.DevelopmentBuild = true;
        return host.Runtime;
    }

    /// <summary>
    /// One resource holds a line for each rule of the format. A bar becomes a line break, a second
    /// colon ends the text ("tres:middle:dropped" gives "middle"), and a key may hold dots and
    /// spaces.
    /// </summary>
    [Fact]
    public void LinesFollowTheResourceFormat()
    {
        WithResource(
            "saludo:Hello|world\n" +
            "tres:middle:dropped\n" +
            "ab\n" +
            "sin dos puntos en esta linea\n" +
            "vacia:\n" +
            "  con espacios  :  text  \r\n" +
            "crlf:Windows line\r\n" +
            "punto.y espacio:yes\n" +
            "hora:At 22\u223614|and 23\u223610\n");
        I18n.HazDiccionario("en");
        Assert.True(I18n.loaded);
        Assert.Equal("Hello\nworld", I18n.Trad("saludo"));
        Assert.Equal("middle", I18n.Trad("tres"));
        Assert.Equal("", I18n.Trad("vacia"));
        Assert.Equal("Windows line", I18n.Trad("crlf"));
        // The line is trimmed as a whole and not around its colon: the outer spaces go, but the
        // two before the colon stay in the key and the two after it stay in the text.
        Assert.Equal("  text", I18n.Trad("con espacios  "));
        Assert.Equal("yes", I18n.Trad("punto.y espacio"));
        // A colon inside a text is written with its stand-in, and shown as a colon.
        Assert.Equal("At 22:14\nand 23:10", I18n.Trad("hora"));
        // A key that is not in the table comes back as itself. "ab" was a line of the resource,
        // yet it is no entry, and neither is the line without a colon.
        Assert.Equal("ab", I18n.Trad("ab"));
        Assert.Equal("Nuevo juego", I18n.Trad("Nuevo juego"));
        // Nine lines went in; the two without a colon are left out, and "vacia" counts although
        // its text is empty.
        Assert.Equal(7, I18n.Claves.Count);
    }

    /// <summary>
    /// A failed load leaves the same answer as no load at all: the fixed notice, not the key, which
    /// is what an unknown key gives once a table is loaded.
    /// </summary>
    [Fact]
    public void BeforeLoadingEveryLookupSaysUnloaded()
    {
        WithResource(null);
        Assert.Equal("i18n UNLOADED", I18n.Trad("Continuar"));
        I18n.HazDiccionario("en");
        Assert.False(I18n.loaded);
        Assert.Equal("i18n UNLOADED", I18n.Trad("Continuar"));
    }

    [Fact]
    public void ATooShortResourceIsRejected()
    {
        // The line has a key, a colon and a text, so it is the small size of the whole resource
        // that gets it refused.
        var rt = WithResource("a:bc");
        I18n.HazDiccionario("en");
        Assert.False(I18n.loaded);
        Assert.True(((MemoryLog)rt.Log).Contains("Archivo i18n sin datos validos"));
    }

    [Fact]
    public void ADuplicatedKeyIsReportedAndKeepsItsFirstText()
    {
        // The third line shows that reading goes on after the repeated key.
        var rt = WithResource("clave:uno\nclave:dos\notra:tres\n");
        I18n.HazDiccionario("en");
        Assert.Equal("uno", I18n.Trad("clave"));
        Assert.Equal("tres", I18n.Trad("otra"));
        Assert.True(((MemoryLog)rt.Log).Contains("clave repetido en archivo de idioma"));
    }

    /// <summary>
    /// The second HazDiccionario asks for another language and still changes nothing but the log.
    /// </summary>
    [Fact]
    public void LoadingAgainIsIgnoredAndReloadingSwitches()
    {
        var rt = WithResource("hola:Hello there\n", "hola:Hola a todos\n");
        I18n.HazDiccionario("en");
        I18n.HazDiccionario("es");
        Assert.Equal("Hello there", I18n.Trad("hola"));
        Assert.True(((MemoryLog)rt.Log).Contains("I18n Already Loaded"));
        // Created before the reload so that it is there to be told; its counter at 1 shows that
        // one reload calls it once.
        var mem = rt.CreateObject("Memoria").AddComponent<MemoriaFalsa>();
        I18n.ReHazDiccionario("es");
        Assert.Equal("Hola a todos", I18n.Trad("hola"));
        Assert.Equal("es", I18n.Idioma);
        Assert.Equal(1, mem.cargarEstado);
    }

    [Fact]
    public void TheScenePassTranslatesEachTaggedLabelOnce()
    {
        // "One" is both the translation of "uno" and a key of its own. A label translated twice
        // would read "wrong", so the second pass below would show at once.
        WithResource("uno:One\ndos:Two\nOne:wrong\n");
        var rt = Runtime.Current;
        I18n.HazDiccionario("en");
        var a = rt.CreateObject("A"); a.Tag = "AutoTrad"; var la = a.AddComponent<Label>(); la.Text = "uno";
        var b = rt.CreateObject("B"); b.Tag = "AutoTrad"; var rb = b.AddComponent<RichLabel>(); rb.Text = "dos";
        // Hidden during the first two passes, so it must keep both its tag and its key until it is
        // shown.
        var c = rt.CreateObject("C"); c.Tag = "AutoTrad"; c.SetActive(false); c.AddComponent<Label>().Text = "uno";
        var escena = rt.CreateObject("EscenaControl").AddComponent<Escena>();
        escena.AutoTrad();
        escena.AutoTrad();
        Assert.Equal("One", la.Text);
        Assert.Equal("Two", rb.Text);
        // Removing the tag is what keeps a later pass from translating the label again.
        Assert.Equal("Untagged", a.Tag);
        Assert.Equal("AutoTrad", c.Tag);
        c.SetActive(true);
        escena.AutoTrad();
        Assert.Equal("One", c.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TheComponentLoadsTheStoredLanguageAndTranslatesItsLabel()
    {
        var rt = WithResource("k:English text\n", "k:Texto en español\n");
        rt.Prefs.SetString("idioma", "es");
        // Nothing here calls HazDiccionario, so the component itself has to load the stored
        // language. The label's text is the key that it looks up.
        rt.Scenes.Register("T", r =>
        {
            var go = r.CreateObject("Etiqueta");
            go.AddComponent<Label>().Text = "k";
            go.AddComponent<AutoTrad>();
        });
        rt.LoadSceneNow("T");
        // The translation is checked after one frame, which gives the new component the chance to
        // run.
        rt.Step(1 / 60f);
        Assert.Equal("Texto en español", rt.Find("Etiqueta")!.GetComponent<Label>()!.Text);
        Assert.True(rt.Find("Etiqueta")!.GetComponent<AutoTrad>()!.listo);
    }

    // ---------------------------------------------------------------- the game's own files

    static Dictionary<string, string> Table(string lang)
    {
        // Uses the game's own parser, so these checks see keys and texts as the loader does,
        // without touching the loaded language.
        var t = new Dictionary<string, string>(StringComparer.Ordinal);
        I18n.Parse(File.ReadAllText(Path.Combine(CoreFixture.DataFolder, "i18n_" + lang + ".txt")), t);
        return t;
    }

    [Fact]
    public void BothLanguagesDefineTheSameKeysWithRealTexts()
    {
        var en = Table("en");
        var es = Table("es");
        // Compared in both directions, because Except only reports keys missing from its argument.
        Assert.Empty(en.Keys.Except(es.Keys));
        Assert.Empty(es.Keys.Except(en.Keys));
        foreach (var (k, v) in en) Assert.False(string.IsNullOrWhiteSpace(v), "empty English text for " + k);
        foreach (var (k, v) in es) Assert.False(string.IsNullOrWhiteSpace(v), "empty Spanish text for " + k);
        foreach (var lang in new[] { "en", "es" })
        {
            var lines = File.ReadAllLines(Path.Combine(CoreFixture.DataFolder, "i18n_" + lang + ".txt"));
            foreach (var line in lines)
                Assert.True(line.Length == 0 || line.StartsWith('#') || line.Count(ch => ch == ':') == 1,
                    "a text cannot hold a colon: " + line);
        }
    }

    /// <summary>
    /// Finds times in the texts and reports those with the other language's separator. The pattern
    /// takes hours up to 24 and minutes from 00 to 59. A letter, digit or dot just before rules a
    /// match out, so the R in "NR2.48" does, and so does a further digit or ".5" just after, while
    /// a full stop ending the sentence does not.
    /// </summary>
    [Theory]
    [InlineData("en", ":")]
    [InlineData("es", ".")]
    public void EachLanguageWritesItsTimesOneWay(string lang, string separador)
    {
        // English reads 22:14, Spanish 22.14; "NR2.48" and the like are names, not times.
        var hora = new Regex(@"(?<![\w.])([01]?\d|2[0-4])([.:\u2236])([0-5]\d)(?!\w|\.\d)");
        var faults = new List<string>();
        foreach (var (k, v) in Table(lang))
            foreach (Match m in hora.Matches(v.Replace(I18n.DosPuntos, ':')))
                if (m.Groups[2].Value != separador) faults.Add(k + ": " + m.Value);
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void EachLanguageDefinesEveryKeyOnce(string lang)
    {
        // The loader keeps the first text of a repeated key, so a second one would silently never show;
        // a comment holding a colon would be read as a key.
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var faults = new List<string>();
        var lines = File.ReadAllLines(Path.Combine(CoreFixture.DataFolder, "i18n_" + lang + ".txt"));
        for (int i = 0; i < lines.Length; i++)
        {
            // The key is cut from the trimmed line, as the loader does, so two keys that differ
            // only in leading spaces count as the same.
            var line = lines[i].Trim();
            int colon = line.IndexOf(':');
            if (line.StartsWith('#'))
            {
                if (colon >= 0) faults.Add("line " + (i + 1) + ": a comment with a colon is read as a key");
                continue;
            }
            // Lines this short or without a colon define no entry, so they cannot repeat one.
            if (lines[i].Length <= 2 || colon < 0) continue;
            var key = line.Substring(0, colon);
            // The first line number is kept, so a third definition is also reported against the
            // first.
            if (seen.TryGetValue(key, out int first)) faults.Add("line " + (i + 1) + ": " + key + " already defined on line " + first);
            else seen[key] = i + 1;
        }
        Assert.True(faults.Count == 0, "i18n_" + lang + ".txt\n" + string.Join("\n", faults));
    }

    /// <summary>Keys written as literals in the game's code and in the scene and template files (dialogue keys are checked with the dialogue data).</summary>
    static SortedSet<string> UsedKeys()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        var root = CoreFixture.RepoRoot();
        // Matches only a call whose whole argument is one literal: I18n.Trad("demo.hablar") gives
        // demo.hablar, but a key joined from pieces is not collected, as the closing bracket must
        // follow the quote.
        var trad = new Regex("I18n\\.Trad\\(\\s*\"([^\"]+)\"\\s*\\)");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj is passed over, so only the source files count.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            foreach (Match m in trad.Matches(File.ReadAllText(file))) keys.Add(m.Groups[1].Value);
        }
        foreach (var dir in new[] { "scenes", "prefabs" })
        {
            var folder = Path.Combine(CoreFixture.DataFolder, dir);
            // A missing folder adds no keys and is not an error.
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
                foreach (var key in TaggedLabelKeys(File.ReadAllText(file))) keys.Add(key);
        }
        return keys;
    }

    /// <summary>The text of every label on an object tagged "AutoTrad" or carrying an AutoTrad component.</summary>
    static IEnumerable<string> TaggedLabelKeys(string json)
    {
        // Comments and trailing commas are accepted, so a scene file that uses them does not stop
        // the scan.
        var doc = System.Text.Json.JsonDocument.Parse(json, new System.Text.Json.JsonDocumentOptions
        {
            CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        var found = new List<string>();
        Walk(doc.RootElement, found);
        return found;
    }

    /// <summary>
    /// Visits the whole tree depth first and adds the label keys to the shared list. A mark counts
    /// for the object that carries it, not for its children, since each call works out tagged
    /// afresh.
    /// </summary>
    static void Walk(System.Text.Json.JsonElement e, List<string> found)
    {
        if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
        {
            foreach (var x in e.EnumerateArray()) Walk(x, found);
            return;
        }
        if (e.ValueKind != System.Text.Json.JsonValueKind.Object) return;
        bool tagged = e.TryGetProperty("tag", out var tag) && tag.GetString() == "AutoTrad";
        if (e.TryGetProperty("components", out var comps))
        {
            // A first pass over the components settles whether the object is marked; the labels
            // are collected in a second one because an AutoTrad may be listed after its Label.
            foreach (var c in comps.EnumerateArray())
                if (c.TryGetProperty("type", out var t) && t.GetString() == "AutoTrad") tagged = true;
            if (tagged)
                foreach (var c in comps.EnumerateArray())
                    if (c.TryGetProperty("type", out var t) && t.GetString() is "Label" or "RichLabel"
                        && c.TryGetProperty("text", out var text) && text.GetString() is { Length: > 0 } s)
                        found.Add(s);
        }
        // Goes into each property whatever its name, so nested children are reached without
        // knowing the file's layout.
        foreach (var p in e.EnumerateObject()) Walk(p.Value, found);
    }

    [Fact]
    public void EveryKeyUsedByCodeOrSceneDataExistsInBothLanguages()
    {
        var en = Table("en");
        var es = Table("es");
        var used = UsedKeys();
        // A known key guards against a scan that finds nothing, which would let the checks below
        // pass on an empty set.
        Assert.Contains("demo.hablar", used);
        // Collected into lists so that a failure names the missing keys.
        var missingEn = used.Where(k => !en.ContainsKey(k)).ToList();
        var missingEs = used.Where(k => !es.ContainsKey(k)).ToList();
        Assert.Empty(missingEn);
        Assert.Empty(missingEs);
    }

    [Fact]
    public void AStoredLanguageWithoutTextsFallsBackToEnglishWithALogLine()
    {
        var f = new CoreFixture();
        // Stored before the load, as that is when the language is chosen.
        f.Rt.Prefs.SetString("idioma", "xx");
        f.Load();
        Assert.True(I18n.loaded);
        Assert.Equal("en", I18n.Idioma);
        Assert.Equal("I have a feeling I've forgotten something important...", I18n.Trad("d.olvidealgo"));
        Assert.True(f.Log.Contains("xx"));
    }

    /// <summary>
    /// The scene holds a single Escena and no AutoTrad or other loader, so the Spanish texts can
    /// only have been loaded through it.
    /// </summary>
    [Fact]
    public void ASceneScriptCreatedFirstLoadsTheStoredLanguage()
    {
        CoreFixture.ResetStatics();
        var prefs = new MemoryPreferences();
        prefs.SetString("idioma", "es");
        var host = new HeadlessHost(prefs: prefs, resources: new Resources(CoreFixture.DataFolder));
        host.Runtime.Scenes.Register("SoloEscena", rt => rt.CreateObject("Escena").AddComponent<Escena>());
        host.Load("SoloEscena");
        Assert.True(I18n.loaded);
        Assert.Equal("es", I18n.Idioma);
        Assert.Equal("Tengo la sensación de que se me olvidó algo importante...", I18n.Trad("d.olvidealgo"));
    }
}
