/*
 * Searches the C# sources under src/Game with regular expressions and the scene and prefab JSON by
 * recursion, and compares the ids found with the string constants that reflection reads from the
 * declaring classes. LineFaults judges one source line; Walk gathers the components and properties
 * of the data, which the data tests reach through Componentes. The tests share lazily built tables
 * of constants, dialogues, parsed documents and component types, so the order in which they run
 * does not matter. Most checks add a message to a list and assert only at the end, so one run
 * reports the faults together.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;
using Medianoche.Game;
using Medianoche.Game.Content.Pictures;
using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>
/// Every save key, dialogue name, scene name, tag and picture name that the game's code or data writes is declared
/// once, in its class of constants; save keys and dialogue names are never written as text in the code at all.
/// The failure names the text, where it is written and where to declare it.
/// </summary>
public class DeclaredIdsTests
{
    /// <summary>A kind of id: where its constants live, and how code writes it as text.</summary>
    sealed record Kind(string What, Type Declared, string DeclaredIn, Regex[] InCode);

    /// <summary>
    /// Group 1 of each pattern must capture the id, since LineFaults reads nothing else from the
    /// match. Only a literal directly after the bracket or the equals sign is caught. The second
    /// pattern takes escenaActual = "X" but not escenaActual == "X", because after the first equals
    /// sign it allows only blanks before the quote.
    /// </summary>
    static readonly Kind Scene = new("scene name", typeof(Escenas), "src/Game/Scenes/Escenas.cs (with its file data/scenes/NAME.json)",
        new[] { new Regex(@"LoadScene(?:Now)?\(\s*""([^""]+)"""), new Regex(@"escenaActual\s*=\s*""([^""]+)""") });
    /// <summary>
    /// Unlike the scene pattern, this one also takes comparisons: the optional [!=] lets .Tag =
    /// "X", .Tag == "X" and .Tag != "X" all match.
    /// </summary>
    static readonly Kind Tag = new("tag", typeof(Tags), "src/Game/State/Tags.cs",
        new[] { new Regex(@"\.Tag\s*[!=]?=\s*""([^""]+)"""), new Regex(@"(?:FindAllWithTag|FindWithTag|CompareTag)\(\s*""([^""]+)""") });
    static readonly Kind Picture = new("picture name", typeof(PictureNames), "src/Game/Content/Pictures/PictureNames.cs",
        new[] { new Regex(@"GetSprite\(\s*""([^""]+)""") });
    static readonly Kind[] Kinds = { Scene, Tag, Picture };

    const string SaveKeyAdvice = "name it through Trama (the story's typed state) or Claves in src/Game/State";
    const string DialogueAdvice = "name it through Parlamentos in src/Game/Dialogue/Parlamentos.cs";

    /// <summary>Save keys and dialogue names live only in these files.</summary>
    static readonly string[] Declarations = { "src/Game/State/Claves.cs", "src/Game/Dialogue/Parlamentos.cs" };

    /// <summary>
    /// A backslash is consumed together with the character after it, so an escaped quote does not
    /// end the literal: "a\"b" is one match. Group 1 holds the source text with its escapes still
    /// in place, not the value the compiler would produce.
    /// </summary>
    static readonly Regex Literal = new(@"""((?:[^""\\\n]|\\.)*)""");
    /// <summary>
    /// The word boundary keeps a longer method name that merely ends in Di, Dice or Lineas from
    /// matching.
    /// </summary>
    static readonly Regex SaidAsText = new(@"\b(?:Di|Dice|Lineas)\(\s*""([^""]*)""");

    /// <summary>The text of every public constant of a class and of the classes inside it.</summary>
    static HashSet<string> Declared(Type t)
    {
        // Ordinal comparison makes ids case-sensitive: a text that differs from its constant only
        // in case counts as undeclared.
        var set = new HashSet<string>(StringComparer.Ordinal);
        // IsLiteral holds for const fields and not for static readonly ones, so an id must be a
        // const string to count as declared.
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.FieldType == typeof(string)) set.Add((string)f.GetRawConstantValue()!);
        // GetNestedTypes without flags returns public nested classes only; the recursion then
        // follows them to any depth.
        foreach (var n in t.GetNestedTypes()) set.UnionWith(Declared(n));
        return set;
    }

    /// <summary>
    /// The first call to Of fills the sets of all five classes. Of throws for a class that is not
    /// in this list, so a new Kind needs its class added here as well as an entry in Kinds.
    /// </summary>
    static readonly Lazy<Dictionary<Type, HashSet<string>>> DeclaredSets = new(() =>
        new[] { typeof(Claves), typeof(Parlamentos), typeof(Escenas), typeof(Tags), typeof(PictureNames) }.ToDictionary(t => t, Declared));

    static HashSet<string> Of(Type t) => DeclaredSets.Value[t];

    /// <summary>
    /// Faults met while reading do not throw here; they wait in Errores, which the test on unsaid
    /// dialogues asserts to be empty.
    /// </summary>
    static readonly Lazy<Dialogos.Catalogo> Catalogue = new(() => Dialogos.Lee(new Resources(CoreFixture.DataFolder)));

    /// <summary>
    /// Forward slashes on every platform are needed because the result is compared with the paths
    /// in Declarations and printed in the failures.
    /// </summary>
    static string Rel(string path) => Path.GetRelativePath(CoreFixture.RepoRoot(), path).Replace('\\', '/');

    /// <summary>
    /// Build output is left out, or generated sources would be scanned too. The separators on both
    /// sides make the test match a whole folder name, so a folder called "objects" stays in.
    /// Sorting keeps the order of the failures the same from run to run.
    /// </summary>
    static IEnumerable<string> Files(string folder, string pattern) =>
        Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)
                        && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar))
            .Order(StringComparer.Ordinal);

    static string Undeclared(Kind k, string text, string where) =>
        where + ": " + k.What + " \"" + text + "\" is not declared: add it to " + k.Declared.Name + " in " + k.DeclaredIn;

    /// <summary>The faults of one line of code: ids written as text that should not be.</summary>
    static void LineFaults(string line, string where, bool declares, ICollection<string> faults)
    {
        // Only lines that begin as a comment are skipped. A quoted id in a comment that follows
        // code on the same line is still examined.
        var trimmed = line.TrimStart();
        if (trimmed.StartsWith("//", StringComparison.Ordinal) || trimmed.StartsWith('*')) return;
        // Scenes, tags and pictures may be written as text as long as the text is declared. This
        // runs before the return below, so the declaring files are held to it too.
        foreach (var k in Kinds)
            foreach (var rx in k.InCode)
                foreach (Match m in rx.Matches(line))
                    if (!Of(k.Declared).Contains(m.Groups[1].Value)) faults.Add(Undeclared(k, m.Groups[1].Value, where));
        // The files in Declarations have to write save keys and dialogue names as text, so they
        // leave before the checks that forbid it.
        if (declares) return;
        // Reports only names the catalogue lacks. A name it holds is left to the literal loop
        // below, which keeps one call from being reported twice.
        foreach (Match m in SaidAsText.Matches(line))
            if (!Catalogue.Value.Entradas.ContainsKey(m.Groups[1].Value))
                faults.Add(where + ": dialogue \"" + m.Groups[1].Value + "\" is in no file of data/dialogues, and is written as text: " + DialogueAdvice);
        // Looks at each literal on the line, whatever call surrounds it. Save keys are tested
        // first, so a text that is both a save key and a dialogue name gives only the save key
        // message.
        foreach (Match m in Literal.Matches(line))
        {
            var text = m.Groups[1].Value;
            if (Of(typeof(Claves)).Contains(text)) faults.Add(where + ": save key \"" + text + "\" written as text: " + SaveKeyAdvice);
            else if (Catalogue.Value.Entradas.ContainsKey(text)) faults.Add(where + ": dialogue \"" + text + "\" written as text: " + DialogueAdvice);
        }
    }

    [Fact]
    public void NoIdTheCodeNeedsIsWrittenAsTextOrLeftUndeclared()
    {
        var faults = new List<string>();
        foreach (var file in Files(Path.Combine(CoreFixture.RepoRoot(), "src", "Game"), "*.cs"))
        {
            var rel = Rel(file);
            bool declares = Array.IndexOf(Declarations, rel) >= 0;
            var lines = File.ReadAllLines(file);
            // Lines without a quote cannot hold a literal and are passed over. The index starts at
            // 0, hence n + 1 for the number an editor shows.
            for (int n = 0; n < lines.Length; n++)
                if (lines[n].Contains('"')) LineFaults(lines[n], rel + ":" + (n + 1), declares, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void AnIdWrittenAsTextIsNamedWithItsPlaceAndWhatToUseInstead()
    {
        var faults = new List<string>();
        // This line trips each kind of message except tags and pictures. It relies on real
        // content: lab_etapa must be declared in Claves, Escena1.SegundoPaso must be in
        // data/dialogues, and Escena1.Nada and Escena9 must stay absent.
        LineFaults("        Guarda.SetInt(\"lab_etapa\", 2); Di(\"Escena1.SegundoPaso\"); Dice(\"Escena1.Nada\"); Runtime.LoadScene(\"Escena9\");",
            "src/Game/X.cs:7", declares: false, faults);
        // Holds a declared save key, yet must add nothing, because the line is a comment.
        LineFaults("    /// <summary>Stores \"lab_etapa\".</summary>", "src/Game/X.cs:8", declares: false, faults);
        // The order is part of the check: scene kinds come first, then unknown dialogues, then the
        // literals from left to right. That is why lab_etapa, first on the line, comes third.
        Assert.Equal(new[]
        {
            "src/Game/X.cs:7: scene name \"Escena9\" is not declared: add it to Escenas in src/Game/Scenes/Escenas.cs (with its file data/scenes/NAME.json)",
            "src/Game/X.cs:7: dialogue \"Escena1.Nada\" is in no file of data/dialogues, and is written as text: " + DialogueAdvice,
            "src/Game/X.cs:7: save key \"lab_etapa\" written as text: " + SaveKeyAdvice,
            "src/Game/X.cs:7: dialogue \"Escena1.SegundoPaso\" written as text: " + DialogueAdvice,
        }, faults);
    }

    // ---------------------------------------------------------------- the data

    /// <summary>A component as a data file writes it (in a list of components, or in a copy's "set").</summary>
    sealed record Escrito(string Tipo, JsonElement Campos, string Donde);

    /// <summary>
    /// Lets the data files carry comments and trailing commas, which the parser refuses by default.
    /// </summary>
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Every data file of scenes and templates, parsed once.</summary>
    static readonly Lazy<List<(string file, JsonDocument doc)>> DataFiles = new(() =>
        Files(Path.Combine(CoreFixture.DataFolder, "scenes"), "*.json").Concat(Files(Path.Combine(CoreFixture.DataFolder, "prefabs"), "*.json"))
            .Select(f => (Rel(f), JsonDocument.Parse(File.ReadAllText(f), Options))).ToList());

    /// <summary>
    /// Goes depth first, calling property for each object member before entering its value, and
    /// adding the components it meets to escritos. The path grows as it descends: a component under
    /// a named object reads like /objects[Puerta]/components[0]. Elements without a name show their
    /// position, which counts named neighbours too.
    /// </summary>
    static void Walk(JsonElement e, string file, string path, Action<string, string, JsonElement, string> property, List<Escrito> escritos)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var x in e.EnumerateArray())
            {
                // An object is told by its name where it has one.
                var paso = x.ValueKind == JsonValueKind.Object && x.TryGetProperty("name", out var nombre) && nombre.ValueKind == JsonValueKind.String
                    ? "[" + nombre.GetString() + "]" : "[" + i + "]";
                i++;
                Walk(x, file, path + paso, property, escritos);
            }
            return;
        }
        if (e.ValueKind != JsonValueKind.Object) return;
        // A "type" member also occurs outside components, so it counts only when the path has
        // passed through a "components" member.
        if (e.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String && path.Contains("/components", StringComparison.Ordinal))
            escritos.Add(new Escrito(t.GetString()!, e, file + " " + path));
        foreach (var p in e.EnumerateObject())
        {
            var here = path + "/" + p.Name;
            property(p.Name, here, p.Value, file);
            // In a "set", the key names the component, optionally after a path to a child:
            // "Hoja/PuertaSala" gives PuertaSala. Without a slash LastIndexOf returns -1, the
            // slice starts at 0 and the whole key is the type.
            if (p.Name == "set" && p.Value.ValueKind == JsonValueKind.Object)
                foreach (var s in p.Value.EnumerateObject())
                    escritos.Add(new Escrito(s.Name[(s.Name.LastIndexOf('/') + 1)..], s.Value, file + " " + here + "/" + s.Name));
            Walk(p.Value, file, here, property, escritos);
        }
    }

    /// <summary>
    /// Builds a new list on each call from the shared documents. These are not disposed, because
    /// the elements kept in each Escrito read from them.
    /// </summary>
    static List<Escrito> Componentes(Action<string, string, JsonElement, string>? property = null)
    {
        var escritos = new List<Escrito>();
        foreach (var (file, doc) in DataFiles.Value) Walk(doc.RootElement, file, "", property ?? ((_, _, _, _) => { }), escritos);
        return escritos;
    }

    [Fact]
    public void EveryTagTheDataWritesIsDeclaredAndEverySceneItNamesHasItsFile()
    {
        var faults = new List<string>();
        // A room added in data alone is named only there: the scene names the data writes need a file, not a constant.
        Componentes((name, here, v, file) =>
        {
            if (v.ValueKind != JsonValueKind.String) return;
            var s = v.GetString()!;
            if (name == "tag" && !Of(typeof(Tags)).Contains(s)) faults.Add(Undeclared(Tag, s, file + " " + here));
            // "or" belongs to the pattern and binds tighter than &&, so the file check applies to
            // both member names.
            if (name is "escenaActual" or "destino" && !File.Exists(Path.Combine(CoreFixture.DataFolder, "scenes", s + ".json")))
                faults.Add(file + " " + here + ": scene \"" + s + "\" has no file data/scenes/" + s + ".json");
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The game's component classes by name.</summary>
    static readonly Lazy<Dictionary<string, Type>> Tipos = new(() =>
        typeof(GameController).Assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
            .GroupBy(t => t.Name).ToDictionary(g => g.Key, g => g.First()));

    /// <summary>
    /// Inherited public fields are included, so a door class gets the marked fields of its base
    /// class without repeating them.
    /// </summary>
    static IEnumerable<FieldInfo> CamposDeDialogo(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.IsDefined(typeof(NombreDialogoAttribute)));

    /// <summary>A door whose condition can keep it shut: a type with a condition of its own, or a door of data that waits for a memory.</summary>
    static bool PuedeNegarse(Type t, JsonElement campos) =>
        t == typeof(PuertaSala)
            ? campos.TryGetProperty(nameof(PuertaSala.requiere), out var r) && r.ValueKind == JsonValueKind.Array && r.GetArrayLength() > 0
            : typeof(PuertaUtileria).IsAssignableFrom(t) && t.GetMethod(nameof(PuertaUtileria.PuedeSalir))!.DeclaringType != typeof(PuertaUtileria);

    [Fact]
    public void EveryDialogueTheDataNamesExistsAndEveryDoorThatCanRefuseSaysWhy()
    {
        var faults = new List<string>();
        var dialogos = Catalogue.Value.Entradas;
        foreach (var c in Componentes())
        {
            // Data may also name components that are not in the game's assembly; these have no
            // entry in Tipos and are passed over.
            if (!Tipos.Value.TryGetValue(c.Tipo, out var tipo)) continue;
            foreach (var f in CamposDeDialogo(tipo))
            {
                // A missing member, a value that is not a string and an empty string all count as
                // not written. The order matters: v is meaningful only after TryGetProperty
                // succeeds.
                bool escrito = c.Campos.TryGetProperty(f.Name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString()!.Length > 0;
                if (escrito && !dialogos.ContainsKey(v.GetString()!))
                    faults.Add(c.Donde + ": " + c.Tipo + "." + f.Name + " names the dialogue \"" + v.GetString() + "\", which no file of data/dialogues holds");
                // PuertaSala can refuse when its "requiere" array has at least one entry; another
                // PuertaUtileria can when PuedeSalir is overridden below that base class.
                bool niega = PuedeNegarse(tipo, c.Campos);
                // A refusal line is demanded just from doors that can refuse, even inside a "set".
                // Other dialogue fields are demanded from full components only, since a "set" may
                // list just the fields it changes.
                bool debe = f.Name == nameof(PuertaUtileria.rechazo) ? niega : !c.Donde.Contains("/set/", StringComparison.Ordinal);
                if (!escrito && debe)
                    faults.Add(c.Donde + ": " + c.Tipo + " needs \"" + f.Name + "\": the dialogue it says" + (niega ? " when it stays shut" : ""));
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryDialogueIsSaidByTheCodeOrTheDataAndEveryDeclaredOneExists()
    {
        var faults = new List<string>();
        var dialogos = Catalogue.Value.Entradas;
        // Comes first because a file that fails to parse would otherwise surface below as a string
        // of missing dialogues.
        Assert.Empty(Catalogue.Value.Errores);
        foreach (var n in Of(typeof(Parlamentos)))
            if (!dialogos.ContainsKey(n)) faults.Add("Parlamentos declares \"" + n + "\" but no file of data/dialogues holds it");
        // Declaring a name in Parlamentos counts as saying it; the names that components give in
        // the data are added to these.
        var dichos = new HashSet<string>(Of(typeof(Parlamentos)), StringComparer.Ordinal);
        foreach (var c in Componentes())
            if (Tipos.Value.TryGetValue(c.Tipo, out var tipo))
                foreach (var f in CamposDeDialogo(tipo))
                    if (c.Campos.TryGetProperty(f.Name, out var v) && v.ValueKind == JsonValueKind.String) dichos.Add(v.GetString()!);
        foreach (var (n, e) in dialogos)
            if (!dichos.Contains(n)) faults.Add(e.Archivo + ": dialogue \"" + n + "\" is said by nothing: declare it in Parlamentos where code says it, or name it in a scene");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryDeclaredIdIsReal()
    {
        var faults = new List<string>();
        // Each scene has its file; each picture is drawn by the content code; each key a new game resets is declared.
        foreach (var s in Of(typeof(Escenas)))
            if (!File.Exists(Path.Combine(CoreFixture.DataFolder, "scenes", s + ".json")))
                faults.Add("Escenas declares \"" + s + "\" but there is no data/scenes/" + s + ".json");
        var assets = new AssetRegistry();
        Content.ContentLibrary.RegisterAll(assets);
        foreach (var p in Of(typeof(PictureNames)))
        {
            // A name ending in "_" is the start of a family of names.
            bool real = p.EndsWith('_') ? assets.Sprites.Any(s => s.Name.StartsWith(p, StringComparison.Ordinal)) : assets.GetSprite(p) != null;
            if (!real) faults.Add("PictureNames declares \"" + p + "\" but no picture of that name is registered");
        }
        // Goes from the tables to Claves only, so a declared key that no table holds is not a
        // fault.
        foreach (var table in new IEnumerable<string>[] { Guarda.strings.Keys, Guarda.ints.Keys, Guarda.floats.Keys, Guarda.bools.Keys })
            foreach (var key in table)
                if (!Of(typeof(Claves)).Contains(key)) faults.Add("src/Game/State/Guarda.cs: save key \"" + key + "\" is not declared: add it to Claves");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
