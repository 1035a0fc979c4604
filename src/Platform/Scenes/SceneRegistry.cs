namespace Medianoche.Platform;

/// <summary>Scene names to builders: code-built scenes (tests) and a fallback loader (the scene descriptions).</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<Runtime>> _builders = new(StringComparer.Ordinal);

    /// <summary>Tried for names with no registered builder; returns false when it has no such scene.</summary>
    public Func<string, Runtime, bool>? Loader { get; set; }

    /// <summary>Whether the fallback loader has a scene of that name.</summary>
    public Func<string, bool>? LoaderHas { get; set; }

    public void Register(string name, Action<Runtime> build) => _builders[name] = build;

    /// <summary>Whether a load of this name would build a scene.</summary>
    public bool CanBuild(string name) => _builders.ContainsKey(name) || (Loader != null && (LoaderHas?.Invoke(name) ?? true));

    public bool Exists(string name, Func<string, bool>? loaderHas = null) => _builders.ContainsKey(name) || (loaderHas?.Invoke(name) ?? false);

    internal bool Build(string name, Runtime rt)
    {
        if (_builders.TryGetValue(name, out var b)) { b(rt); return true; }
        return Loader != null && Loader(name, rt);
    }
}
