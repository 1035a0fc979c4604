namespace Medianoche.Platform;

/// <summary>Scene names to builders: code-built scenes (tests) and a fallback loader (the scene descriptions).</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<Runtime>> _builders = new(StringComparer.Ordinal);

    /// <summary>Tried for names with no registered builder; returns false when it has no such scene.</summary>
    public Func<string, Runtime, bool>? Loader { get; set; }

    public void Register(string name, Action<Runtime> build) => _builders[name] = build;

    public bool Exists(string name, Func<string, bool>? loaderHas = null) => _builders.ContainsKey(name) || (loaderHas?.Invoke(name) ?? false);

    internal bool Build(string name, Runtime rt)
    {
        if (_builders.TryGetValue(name, out var b)) { b(rt); return true; }
        return Loader != null && Loader(name, rt);
    }
}
