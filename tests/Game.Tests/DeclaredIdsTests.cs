/*
 * Compares the ids written as text in the game's source and data with the constants declared for
 * them. The source test runs the patterns of each Kind over each line and looks up the captured
 * text among the constants that Declared reads by reflection. The data test walks the JSON and
 * checks two property names, and another test goes the other way, asking that declared scenes and
 * pictures exist. Faults are gathered and asserted once at the end, so one run names them
 * together.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;
using Medianoche.Game;
using Medianoche.Game.Content.Pictures;
using Medianoche.Platform;

namespace Medianoche.Game.Tests;

/// <summary>
/// Every save key, scene name, tag and picture name that the game's code or data writes as text is declared
/// once, in its class of constants; the failure names the text, where it is written and where to declare it.
/// </summary>
public class DeclaredIdsTests
{
    /// <summary>A kind of id: where its constants live, and how code writes it as text.</summary>
    sealed record Kind(string What, Type Declared, string DeclaredIn, Regex[] InCode);

    /// <summary>
    /// Group 1 is the literal that opens the argument list. A key held in a variable gives no
    /// match, while a literal that starts a concatenation is captured alone: GetInt("a_" + n)
    /// yields "a_".
    /// </summary>
    static readonly Kind SaveKey = new("save key", typeof(Claves), "src/Game/State/Claves.cs (and in Guarda's tables if a new game resets it)",
        new[] { new Regex(@"(?:Guarda|Prefs|prefs|Store)\.(?:Get|Set|Has|Delete)\w*(?:<[^>]+>)?\(\s*""([^""]+)""") });
    /// <summary>
    /// The second pattern wants the quote right after one equals sign, so it takes assignments of
    /// escenaActual and passes over comparisons with ==.
    /// </summary>
    static readonly Kind Scene = new("scene name", typeof(Escenas), "src/Game/Scenes/Escenas.cs (with its file data/scenes/NAME.json)",
        new[] { new Regex(@"LoadScene(?:Now)?\(\s*""([^""]+)"""), new Regex(@"escenaActual\s*=\s*""([^""]+)""") });
    /// <summary>
    /// The optional [!=] lets one pattern take assignment, == and != alike.
    /// </summary>
    static readonly Kind Tag = new("tag", typeof(Tags), "src/Game/Core/Tags.cs",
        new[] { new Regex(@"\.Tag\s*[!=]?=\s*""([^""]+)"""), new Regex(@"(?:FindAllWithTag|FindWithTag|CompareTag)\(\s*""([^""]+)""") });
    static readonly Kind Picture = new("picture name", typeof(PictureNames), "src/Game/Content/Pictures/PictureNames.cs",
        new[] { new Regex(@"GetSprite\(\s*""([^""]+)""") });

    /// <summary>
    /// Static fields are initialised in textual order, so this array must stay below the four
    /// kinds; above them it would hold nulls.
    /// </summary>
    static readonly Kind[] Kinds = { SaveKey, Scene, Tag, Picture };

    /// <summary>
    /// IsLiteral keeps const fields only, so an id declared as static readonly counts as
    /// undeclared. The set is ordinal: a difference in case is a different id.
    /// </summary>
    static HashSet<string> Declared(Type t)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral && f.FieldType == typeof(string)) set.Add((string)f.GetRawConstantValue()!);
        return set;
    }

    /// <summary>
    /// Forward slashes make the messages read the same on Windows and elsewhere.
    /// </summary>
    static string Rel(string path) => Path.GetRelativePath(CoreFixture.RepoRoot(), path).Replace('\\', '/');

    /// <summary>
    /// Build output under bin and obj is left out. The separators on both sides make the test match
    /// whole folder names, so a folder called "objects" is still searched.
    /// </summary>
    static IEnumerable<string> Files(string folder, string pattern) =>
        Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)
                        && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar))
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// The parameter where is "path:line" for source and "path /json/path" for data. The last test
    /// of the class compares this wording in full, so change both together.
    /// </summary>
    static string Undeclared(Kind k, string text, string where) =>
        where + ": " + k.What + " \"" + text + "\" is not declared: add it to " + k.Declared.Name + " in " + k.DeclaredIn;

    [Fact]
    public void EveryIdTheCodeWritesAsTextIsDeclared()
    {
        var faults = new List<string>();
        foreach (var file in Files(Path.Combine(CoreFixture.RepoRoot(), "src", "Game"), "*.cs"))
        {
            // Matching line by line gives the message its line number, but a call is seen only
            // when its literal stands on the same line as the method name.
            var lines = File.ReadAllLines(file);
            for (int n = 0; n < lines.Length; n++)
                foreach (var k in Kinds)
                {
                    var declared = Declared(k.Declared);
                    foreach (var rx in k.InCode)
                        foreach (Match m in rx.Matches(lines[n]))
                            if (!declared.Contains(m.Groups[1].Value))
                                faults.Add(Undeclared(k, m.Groups[1].Value, Rel(file) + ":" + (n + 1)));
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryTagAndSceneTheDataWritesIsDeclared()
    {
        var tags = Declared(typeof(Tags));
        var scenes = Declared(typeof(Escenas));
        var faults = new List<string>();
        // Builds a path as it descends: objects add "/name" and arrays "[index]", as in
        // "/objects[0]/tag". A string is checked at its parent property, at any depth; the call on
        // the string itself then returns at once.
        void Walk(JsonElement e, string file, string path)
        {
            if (e.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var x in e.EnumerateArray()) Walk(x, file, path + "[" + i++ + "]");
                return;
            }
            if (e.ValueKind != JsonValueKind.Object) return;
            foreach (var p in e.EnumerateObject())
            {
                var here = path + "/" + p.Name;
                if (p.Value.ValueKind == JsonValueKind.String)
                {
                    var v = p.Value.GetString()!;
                    if (p.Name == "tag" && !tags.Contains(v)) faults.Add(Undeclared(Tag, v, file + " " + here));
                    if (p.Name == "escenaActual" && !scenes.Contains(v)) faults.Add(Undeclared(Scene, v, file + " " + here));
                }
                Walk(p.Value, file, here);
            }
        }
        // The data files may carry comments and trailing commas, which the default options reject
        // with an exception.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var file in Files(CoreFixture.DataFolder, "*.json"))
        {
            // Elements are readable only until the document is disposed, so the walk ends inside
            // the loop and keeps nothing but message strings.
            using var doc = JsonDocument.Parse(File.ReadAllText(file), options);
            Walk(doc.RootElement, Rel(file), "");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryDeclaredIdIsReal()
    {
        var faults = new List<string>();
        // Each scene has its file; each picture is drawn by the content code; each key a new game resets is declared.
        foreach (var s in Declared(typeof(Escenas)))
            if (!File.Exists(Path.Combine(CoreFixture.DataFolder, "scenes", s + ".json")))
                faults.Add("Escenas declares \"" + s + "\" but there is no data/scenes/" + s + ".json");
        // Pictures are registered into a bare registry, so this check needs neither a host nor a
        // scene.
        var assets = new AssetRegistry();
        Content.ContentLibrary.RegisterAll(assets);
        foreach (var p in Declared(typeof(PictureNames)))
        {
            // A name ending in "_" is the start of a family of names.
            bool real = p.EndsWith('_') ? assets.Sprites.Any(s => s.Name.StartsWith(p, StringComparison.Ordinal)) : assets.GetSprite(p) != null;
            if (!real) faults.Add("PictureNames declares \"" + p + "\" but no picture of that name is registered");
        }
        var claves = Declared(typeof(Claves));
        // The check runs from the tables to Claves only: a declared key that no table resets is no
        // fault.
        foreach (var table in new IEnumerable<string>[] { Guarda.strings.Keys, Guarda.ints.Keys, Guarda.floats.Keys, Guarda.bools.Keys })
            foreach (var key in table)
                if (!claves.Contains(key)) faults.Add(Undeclared(SaveKey, key, "src/Game/State/Guarda.cs"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void AnUndeclaredTextIsNamedWithItsPlaceAndWhereToDeclareIt()
    {
        // The sample line holds two ids. Escena1 is declared and must stay silent, so the exact
        // one-item result shows both the report and the silence.
        var line = "        Guarda.SetInt(\"clave_nueva\", 1); Runtime.LoadScene(\"Escena1\");";
        var found = new List<string>();
        foreach (var k in Kinds)
            foreach (var rx in k.InCode)
                foreach (Match m in rx.Matches(line))
                    if (!Declared(k.Declared).Contains(m.Groups[1].Value)) found.Add(Undeclared(k, m.Groups[1].Value, "src/Game/X.cs:7"));
        Assert.Equal(new[] { "src/Game/X.cs:7: save key \"clave_nueva\" is not declared: add it to Claves in src/Game/State/Claves.cs (and in Guarda's tables if a new game resets it)" }, found);
    }
}
