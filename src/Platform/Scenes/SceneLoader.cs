namespace Medianoche.Platform;

/// <summary>
/// Builds scenes from data/scenes/&lt;Name&gt;.json and templates from data/prefabs/&lt;Name&gt;.json (the format is in
/// docs/scene-format.md). Files are parsed once and kept. Every fault of a file is collected into one
/// <see cref="SceneLoadException"/>: a broken data file is the developer's to fix, so the load stops.
/// </summary>
public sealed class SceneLoader
{
    readonly string _dataFolder;
    readonly string _scenesFolder;
    readonly string _templatesFolder;
    readonly string _shownRoot;
    readonly SceneParser _parser;
    readonly Dictionary<string, SceneFile> _scenes = new(StringComparer.Ordinal);
    readonly Dictionary<string, SceneFile?> _templates = new(StringComparer.Ordinal);
    /// <summary>Templates that take values, read once for each set of values their copies give.</summary>
    readonly Dictionary<string, SceneFile> _withValues = new(StringComparer.Ordinal);

    public AssetRegistry Assets { get; }
    public ComponentTypes Types { get; }

    public SceneLoader(string dataFolder, AssetRegistry assets, ComponentTypes types)
    {
        _dataFolder = dataFolder;
        var full = System.IO.Path.GetFullPath(dataFolder);
        _scenesFolder = System.IO.Path.Combine(full, "scenes");
        _templatesFolder = System.IO.Path.Combine(full, "prefabs");
        _shownRoot = System.IO.Path.GetFileName(System.IO.Path.TrimEndingDirectorySeparator(full));
        Assets = assets;
        Types = types;
        _parser = new SceneParser(types);
    }

    /// <summary>Makes <c>rt.LoadScene(name)</c> build scenes from their files.</summary>
    public void Install(Runtime rt)
    {
        rt.Scenes.LoaderHas = HasScene;
        rt.Scenes.Loader = (name, r) =>
        {
            if (!HasScene(name)) return false;
            BuildScene(name, r);
            return true;
        };
    }

    /// <summary>Scene and template names are plain file names: letters, digits, '_' and '-'.</summary>
    public static bool IsValidName(string name)
    {
        if (name.Length == 0 || name.Length > 128) return false;
        foreach (var c in name)
            if (!char.IsLetterOrDigit(c) && c != '_' && c != '-') return false;
        return true;
    }

    public bool HasScene(string name) => IsValidName(name) && (_scenes.ContainsKey(name) || File.Exists(ScenePath(name)));
    public bool HasTemplate(string name) => IsValidName(name) && File.Exists(TemplatePath(name));

    public IReadOnlyList<string> SceneNames() => NamesIn(_scenesFolder);
    public IReadOnlyList<string> TemplateNames() => NamesIn(_templatesFolder);

    /// <summary>Forgets every parsed file (after editing data while the game runs).</summary>
    public void ClearCache()
    {
        _scenes.Clear();
        _templates.Clear();
        _withValues.Clear();
    }

    string ScenePath(string name) => System.IO.Path.Combine(_scenesFolder, name + ".json");
    string TemplatePath(string name) => System.IO.Path.Combine(_templatesFolder, name + ".json");
    string SceneDisplayPath(string name) => _shownRoot + "/scenes/" + name + ".json";
    internal string TemplateDisplayPath(string name) => _shownRoot + "/prefabs/" + name + ".json";

    static IReadOnlyList<string> NamesIn(string folder)
    {
        var names = new List<string>();
        if (!Directory.Exists(folder)) return names;
        foreach (var f in Directory.GetFiles(folder, "*.json"))
            names.Add(System.IO.Path.GetFileNameWithoutExtension(f));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>A loader of the same files with caches of its own, for reading descriptions on another thread.</summary>
    public SceneLoader Copy() => new(_dataFolder, Assets, Types);

    /// <summary>What the scene's description names (pictures, clips, animations, videos, scenes it leads to); empty for an unknown scene.</summary>
    public SceneNeeds Needs(string scene) => SceneNeeds.Of(this, scene);

    // ================================================================ files

    internal SceneFile? GetSceneFile(string name) => HasScene(name) ? GetScene(name) : null;

    SceneFile GetScene(string name)
    {
        if (_scenes.TryGetValue(name, out var f)) return f;
        f = Read(name, ScenePath(name), SceneDisplayPath(name), template: false);
        _scenes[name] = f;
        return f;
    }

    /// <summary>The parsed template, or null when there is no such file.</summary>
    internal SceneFile? GetTemplate(string name)
    {
        if (_templates.TryGetValue(name, out var f)) return f;
        f = HasTemplate(name) ? Read(name, TemplatePath(name), TemplateDisplayPath(name), template: true) : null;
        _templates[name] = f;
        return f;
    }

    SceneFile Read(string name, string path, string shown, bool template)
    {
        string? text = null, error = null;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e.Message; }
        // A template that takes values is read with its defaults; copies that give values get files of their own.
        var source = template && text != null ? TemplateSource.Of(text) : null;
        if (source == null) return _parser.Parse(name, shown, text, error, template);
        return WithValues(name, shown, source, new Dictionary<string, string>(StringComparer.Ordinal));
    }

    SceneFile WithValues(string name, string shown, TemplateSource source, IReadOnlyDictionary<string, string> given)
    {
        var problems = new List<string>(source.Problems);
        var file = _parser.Parse(name, shown, source.Expand(given, problems), null, template: true);
        file.Source = source;
        foreach (var p in problems) file.Problems.Add(new Problem(null, null, p));
        return file;
    }

    /// <summary>
    /// The template a copy builds: the template itself, or, when it takes values and the copy or the objects around
    /// it give some, the template read with them (the copy's own values first, then the nearest object's).
    /// </summary>
    internal SceneFile? TemplateFor(ObjectDescription copy)
    {
        var file = copy.Prefab == null ? null : GetTemplate(copy.Prefab);
        if (file?.Source == null) return file;
        Dictionary<string, string>? given = null;
        void Take(TemplateArgument a)
        {
            given ??= new Dictionary<string, string>(StringComparer.Ordinal);
            if (!given.ContainsKey(a.Name) && file.Source.Names.Contains(a.Name)) given[a.Name] = a.Json;
        }
        foreach (var a in copy.With) Take(a);
        foreach (var a in copy.Around) Take(a);
        if (given == null || given.Count == 0) return file;
        var key = TemplateSource.Key(copy.Prefab!, given);
        if (_withValues.TryGetValue(key, out var made)) return made;
        made = WithValues(file.Name, file.DisplayPath, file.Source, given);
        _withValues[key] = made;
        return made;
    }

    /// <summary>
    /// Checks, once per file, the values its objects write under "with": a copy's own are values its template
    /// takes, and those written on an object are taken by some template copied in it.
    /// </summary>
    internal void CheckArguments(SceneFile file)
    {
        if (file.ArgumentsChecked) return;
        file.ArgumentsChecked = true;
        if (file.Root != null) CheckArguments(file.Root);
        foreach (var o in file.Objects) CheckArguments(o);
    }

    /// <summary>Checks an object and those inside it; returns the value names that the copies at or below it take.</summary>
    HashSet<string> CheckArguments(ObjectDescription d)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        var template = d.Prefab != null && IsValidName(d.Prefab) ? GetTemplate(d.Prefab) : null;
        if (template != null) taken.UnionWith(template.Parameters);
        foreach (var c in d.Children) taken.UnionWith(CheckArguments(c));
        foreach (var a in d.With)
        {
            if (taken.Contains(a.Name)) continue;
            if (template != null)
                d.Problems.Add(new Problem(null, "with." + a.Name, template.Parameters.Count == 0
                    ? "template '" + d.Prefab + "' takes no values"
                    : "template '" + d.Prefab + "' takes no value '" + a.Name + "' (it takes " + string.Join(", ", template.Parameters) + ")"));
            else if (d.Prefab == null)
                d.Problems.Add(new Problem(null, "with." + a.Name, "no template copied here or inside takes a value '" + a.Name + "'"));
        }
        return taken;
    }

    // ================================================================ building

    /// <summary>Builds a scene's objects into <paramref name="rt"/> (whose building flag the caller holds).</summary>
    void BuildScene(string name, Runtime rt)
    {
        var file = GetScene(name);
        var builder = new SceneBuilder(this, new LoadSession(rt), file);
        var roots = builder.BuildScene(file);
        builder.Finish();
        if (builder.ErrorCount == 0) return;
        foreach (var r in roots) rt.DestroyImmediate(r);
        throw new SceneLoadException(file.DisplayPath, builder.ErrorLines());
    }

    /// <summary>
    /// The hidden template object for <paramref name="name"/>, as a "@name" field would get it: never active,
    /// outside the scene; <see cref="Runtime.Instantiate"/> makes fresh copies of it.
    /// </summary>
    /// <exception cref="SceneLoadException">The template is missing or faulty.</exception>
    public GameObject LoadTemplate(Runtime rt, string name)
    {
        var shown = TemplateDisplayPath(name);
        var file = IsValidName(name) ? GetTemplate(name) : null;
        if (file == null) throw new SceneLoadException(shown, new[] { shown + ": no such template" });
        var builder = new SceneBuilder(this, new LoadSession(rt), file);
        var site = new BuildSite(null, null, new TemplateScope(), file);
        var root = builder.HiddenTemplate(name, site, name);
        builder.Finish();
        if (builder.ErrorCount > 0 || root == null) throw new SceneLoadException(shown, builder.ErrorLines());
        return root;
    }

    /// <summary>A fresh copy of a template for <see cref="Runtime.Instantiate"/>. Never throws: faults are logged.</summary>
    internal GameObject BuildCopy(LoadSession session, string name, GameObject? parent)
    {
        var rt = session.Runtime;
        var file = GetTemplate(name);
        if (file == null)
        {
            rt.Log.Error(TemplateDisplayPath(name) + ": template missing; an empty object stands in");
            return rt.CreateObject(name, parent);
        }
        var builder = new SceneBuilder(this, session, file);
        var root = builder.BuildTemplate(name, parent, hidden: false, out var why);
        builder.Finish();
        foreach (var line in builder.ErrorLines()) rt.Log.Error(line);
        if (root != null) return root;
        rt.Log.Error(file.DisplayPath + ": " + why + "; an empty object stands in");
        return rt.CreateObject(name, parent);
    }

    // ================================================================ checking

    /// <summary>
    /// Builds every scene and every template into a throwaway runtime (no step of any component runs) and returns
    /// every error found, one line each. The current runtime stays current.
    /// </summary>
    public IReadOnlyList<string> ValidateAll()
    {
        var errors = new List<string>();
        var previous = Runtime.Current;
        try
        {
            foreach (var name in SceneNames())
            {
                if (!IsValidName(name)) { errors.Add(SceneDisplayPath(name) + ": '" + name + "' cannot be a scene name (letters, digits, '_' and '-')"); continue; }
                var rt = Throwaway();
                Check(errors, SceneDisplayPath(name), () => rt.BuildThenActivate(() => BuildScene(name, rt), Array.Empty<GameObject>()));
            }
            foreach (var name in TemplateNames())
            {
                if (!IsValidName(name)) { errors.Add(TemplateDisplayPath(name) + ": '" + name + "' cannot be a template name (letters, digits, '_' and '-')"); continue; }
                var rt = Throwaway();
                Check(errors, TemplateDisplayPath(name), () => rt.BuildThenActivate(() => BuildTemplateAlone(name, rt), Array.Empty<GameObject>()));
            }
        }
        finally
        {
            if (previous != null) previous.MakeCurrent();
        }
        return errors;
    }

    Runtime Throwaway() => new(new MemoryPreferences(), null, 1, new MemoryLog()) { Assets = Assets };

    static void Check(List<string> errors, string shown, Action build)
    {
        try { build(); }
        catch (SceneLoadException e) { errors.AddRange(e.Errors); }
        catch (Exception e) { errors.Add(shown + ": " + e.GetType().Name + ": " + e.Message); }
    }

    /// <summary>A template built as a scene would include it, checked on its own.</summary>
    void BuildTemplateAlone(string name, Runtime rt)
    {
        var file = GetTemplate(name)!;
        var builder = new SceneBuilder(this, new LoadSession(rt), file);
        var root = builder.BuildTemplate(name, null, hidden: false, out var why);
        builder.Finish();
        var lines = builder.ErrorLines();
        if (root == null) lines.Insert(0, file.DisplayPath + ": " + why);
        if (lines.Count > 0) throw new SceneLoadException(file.DisplayPath, lines);
    }
}
