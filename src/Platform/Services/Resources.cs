namespace Medianoche.Platform;

/// <summary>Text resources by name, read whole from the data folder ("i18n_en" reads data/i18n_en.txt).</summary>
public sealed class Resources
{
    readonly Dictionary<string, string> _overrides = new();
    public string? Root { get; }

    public Resources(string? root) => Root = root;

    /// <summary>
    /// Finds data/ next to the executable, in the Resources folder of the macOS application bundle the executable
    /// is in (Medianoche.app/Contents/MacOS beside Contents/Resources), or in a parent folder (running from the
    /// source tree).
    /// </summary>
    public static string? FindDataFolder(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        if (dir.Name == "MacOS" && dir.Parent is { Name: "Contents" } contents)
        {
            var bundled = System.IO.Path.Combine(contents.FullName, "Resources", "data");
            if (IsDataFolder(bundled)) return bundled;
        }
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = System.IO.Path.Combine(d.FullName, "data");
            if (IsDataFolder(candidate)) return candidate;
        }
        return null;
    }

    static bool IsDataFolder(string path) => Directory.Exists(System.IO.Path.Combine(path, "scenes"));

    /// <summary>
    /// The text of a file shipped with the game (its licence, the notices of what it carries): beside the program,
    /// or beside the data folder (the source tree, a macOS bundle's Resources). Null when there is none.
    /// </summary>
    public string? LoadShipped(string fileName)
    {
        if (_overrides.TryGetValue(ShippedPrefix + fileName, out var t)) return t;
        if (fileName.Contains("..") || System.IO.Path.IsPathRooted(fileName)) return null;
        var folders = new List<string> { AppContext.BaseDirectory };
        if (Root != null && System.IO.Path.GetDirectoryName(System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(Root))) is { } beside) folders.Add(beside);
        foreach (var f in folders)
        {
            var p = System.IO.Path.Combine(f, fileName);
            if (File.Exists(p)) return File.ReadAllText(p);
        }
        return null;
    }

    /// <summary>The name under which <see cref="Set"/> replaces a shipped file.</summary>
    public const string ShippedPrefix = "shipped:";

    /// <summary>Replaces a resource in memory (tests).</summary>
    public void Set(string name, string text) => _overrides[name] = text;

    /// <summary>
    /// The names of the resources in a folder of the data folder ("dialogues" lists data/dialogues/*.json as
    /// "Escena1", ...), with those set in memory under "folder/", sorted.
    /// </summary>
    public IReadOnlyList<string> Names(string folder)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var prefix = folder + "/";
        foreach (var k in _overrides.Keys)
            if (k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0) names.Add(k.Substring(prefix.Length));
        if (Root != null && !folder.Contains("..") && !System.IO.Path.IsPathRooted(folder))
        {
            var dir = System.IO.Path.Combine(Root, folder);
            if (Directory.Exists(dir))
                foreach (var f in Directory.GetFiles(dir, "*.json")) names.Add(System.IO.Path.GetFileNameWithoutExtension(f));
        }
        return names.ToList();
    }

    /// <summary>The whole text, or null when there is no such resource.</summary>
    public string? LoadText(string name)
    {
        if (_overrides.TryGetValue(name, out var t)) return t;
        if (Root == null || name.Contains("..") || System.IO.Path.IsPathRooted(name)) return null;
        foreach (var ext in new[] { ".txt", ".json", "" })
        {
            var p = System.IO.Path.Combine(Root, name + ext);
            if (File.Exists(p)) return File.ReadAllText(p);
        }
        return null;
    }
}
