namespace Medianoche.Platform;

/// <summary>Text resources by name, read whole from the data folder ("i18n_en" reads data/i18n_en.txt).</summary>
public sealed class Resources
{
    readonly Dictionary<string, string> _overrides = new();
    public string? Root { get; }

    public Resources(string? root) => Root = root;

    /// <summary>Finds data/ next to the executable or in a parent folder (running from the source tree).</summary>
    public static string? FindDataFolder(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = System.IO.Path.Combine(d.FullName, "data");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "scenes"))) return candidate;
        }
        return null;
    }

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
