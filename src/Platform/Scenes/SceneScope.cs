namespace Medianoche.Platform;

/// <summary>Paths from the roots built by one scene load (its included templates and its own objects).</summary>
internal sealed class SceneScope(List<GameObject> roots) : BuildScope
{
    Dictionary<string, List<GameObject>>? _byName;
    int _indexed;

    public List<GameObject> Roots { get; } = roots;

    public override GameObject? Resolve(string path)
    {
        if (path.Length == 0) return null;
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path : path.Substring(0, slash);
        var rest = slash < 0 ? null : path.Substring(slash + 1);
        if (!Index().TryGetValue(first, out var named)) return null;
        foreach (var r in named)
        {
            if (r.IsDestroyed) continue;
            if (rest == null) return r;
            var found = r.Find(rest);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Roots by name (several roots may share one), kept up to date as roots are added.</summary>
    Dictionary<string, List<GameObject>> Index()
    {
        _byName ??= new Dictionary<string, List<GameObject>>(StringComparer.Ordinal);
        if (_indexed == Roots.Count) return _byName;
        _byName.Clear();
        foreach (var r in Roots)
        {
            if (!_byName.TryGetValue(r.Name, out var list)) _byName[r.Name] = list = new List<GameObject>(1);
            list.Add(r);
        }
        _indexed = Roots.Count;
        return _byName;
    }

    public override string Hint => "";
}
